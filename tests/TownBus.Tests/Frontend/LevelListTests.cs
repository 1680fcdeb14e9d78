/*
 * Tests the way from the level list into a level: which levels are open, what choosing one does,
 * and which bus is then driven. Each test writes its preferences through the MenuRun callback
 * before the first frame, because the menu reads them when it starts. The scenarios then open the
 * list and compare button and padlock states or follow the loading panel into the gameplay scene.
 * Level indices start at 0, one below the numbers on the buttons.
 */
using TownBus.Engine.Hosting;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.State;

namespace TownBus.Tests.Frontend;

public sealed class LevelListTests
{
    /// <summary>
    /// The number of open levels is the stored value plus one, held between 1 and 25: 7 opens 8, -3
    /// still opens 1, and 25 stays at 25. Null stands for a preference that was never written.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(-3, 1)]
    [InlineData(7, 8)]
    [InlineData(24, 25)]
    [InlineData(25, 25)]
    public void The_open_level_list_enables_every_unlocked_level(int? unlocked, int open)
    {
        using var run = new MenuRun(loop => { if (unlocked is int u) loop.Prefs.SetInt(PrefKeys.UNLOCKLEVELS, u); });
        new Scenario(run.Host)
            .Step("open the level list", () => run.Press("Mode1"))
            .Assert("the unlocked levels are open", () => OpenLevels(run).SequenceEqual(Enumerable.Range(0, open)))
            .Assert("a padlock shows on every locked level, and only there", () => LockedLevels(run).SequenceEqual(Enumerable.Range(open, GameLimits.LevelCount - open)))
            .Run();
    }

    [Theory]
    [InlineData(0, "interstitial,show rectangle")]
    [InlineData(1, "")]
    public void Choosing_level_5_shows_the_loading_panel_and_loads_it_0_2_s_later(int removeAds, string ads)
    {
        using var run = new MenuRun(loop =>
        {
            loop.Prefs.SetInt(PrefKeys.UNLOCKLEVELS, 6);
            loop.Prefs.SetInt(PrefKeys.Removeads, removeAds);
        });
        var lines = new List<string>();
        // The handler is attached before any frame runs, and the checks below compare only line
        // endings, so whatever precedes the message does not matter.
        run.Loop.Log.LineWritten += lines.Add;
        new Scenario(run.Host)
            .Step("open the level list", () => run.Press("Mode1"))
            .Step("forget earlier ads", run.Ads.Calls.Clear)
            .Step("choose level 5", () => run.Menu.LevelSelect(4))
            .Assert("the level is stored", () => MainMenuScript.levels_counter == 4)
            .Assert("the loading panel shows", () => run.VisiblePanel == MainMenuScript.LoadingPanel)
            .Assert("ads as asked", () => string.Join(",", run.Ads.Calls) == ads)
            .Assert("both lines are logged", () => lines.Any(l => l.EndsWith("Level Selected is 4", StringComparison.Ordinal)) && lines.Any(l => l.EndsWith("level Counter 4", StringComparison.Ordinal)))
            .Until("the gameplay scene is up", () => run.Loop.Scenes.Current.Name == "GamePlay", 12)
            .Assert("with level 5 set up", () => run.Loop.Scenes.Current.Find("AllLevels")!.GetChild(4).ActiveSelf && GameManager.instance is not null)
            .Run();
        // The clock runs from the start of the menu, not from the choice, so the upper bound of
        // about 0.317 s leaves room for the frames of the earlier steps.
        Assert.InRange(run.Loop.Time.Now, 0.2f, 0.25f + 4 / 60f);
    }

    /// <summary>
    /// A stored 3 opens levels 1 to 4, so Level3 can be clicked.
    /// </summary>
    [Fact]
    public void A_level_button_chooses_its_own_index()
    {
        using var run = new MenuRun(loop => loop.Prefs.SetInt(PrefKeys.UNLOCKLEVELS, 3));
        new Scenario(run.Host)
            .Step("open the level list", () => run.Press("Mode1"))
            .Step("click level 3", () => run.Press("Level3"))
            .Assert("index 2 is chosen", () => MainMenuScript.levels_counter == 2 && run.VisiblePanel == MainMenuScript.LoadingPanel)
            .Run();
    }

    /// <summary>
    /// The first two rows differ only in ownership: bus 2 is kept when it is owned, and otherwise
    /// the choice falls back to bus 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(2, 1, 2)]
    [InlineData(0, 0, 0)]
    public void A_level_is_never_driven_in_a_bus_that_was_only_looked_at(int shown, int owned, int driven)
    {
        using var run = new MenuRun(loop => loop.Prefs.SetInt(PrefKeys.BUYBUS2, owned));
        new Scenario(run.Host)
            .Step("open the store", () => run.Press("Store"))
            .Step("look at a bus", () =>
            {
                // The selection starts at bus 0, so the number of presses equals the index of the
                // bus in view.
                for (var i = 0; i < shown; i++) run.Menu.ButtonsFunctionality("rightButton");
            })
            .Step("back out", () => run.Host.Input.Tap(Engine.Input.Key.Escape))
            .Step("levels", () => run.Press("Mode1"))
            .Step("level 1", () => run.Press("Level1"))
            .Assert("the bus driven", () => MainMenuScript.counterCars == driven)
            .Until("the level loads", () => run.Loop.Scenes.Current.Name == "GamePlay", 20)
            .Run();
    }

    /// <summary>
    /// A padlock counts only while its parents are active too, so the level list has to be open
    /// when this is called. A level without a Lock child counts as unlocked.
    /// </summary>
    private static IEnumerable<int> LockedLevels(MenuRun run) =>
        Enumerable.Range(0, GameLimits.LevelCount).Where(i => run.Menu.contentLevels!.GetChild(i).FindChild("Lock") is { ActiveInHierarchy: true });

    /// <summary>
    /// Yields indices in child order, which lets callers compare the result with a plain range.
    /// </summary>
    private static IEnumerable<int> OpenLevels(MenuRun run) =>
        Enumerable.Range(0, GameLimits.LevelCount).Where(i => run.Menu.contentLevels!.GetChild(i).GetComponent<Button>()!.Interactable);
}
