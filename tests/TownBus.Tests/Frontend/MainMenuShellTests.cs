/*
 * Exercises the main menu outside the garage and the level list: the panels, the back rule, sound,
 * ads, the cash label and web links. Tests drive it through pointer clicks, keys or a direct
 * ButtonsFunctionality call, then read the one visible panel and the recorders that MenuRun puts
 * in place of the ad and link services. The scene starts only on the first step, so preferences
 * and static flags are set in the callback before it, and several tests run an otherwise empty
 * step before they look at anything.
 */
using TownBus.Engine.Audio;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.State;

namespace TownBus.Tests.Frontend;

public sealed class MainMenuShellTests
{
    /// <summary>
    /// Escape leads home from the ordinary panels, but on the home panel it opens the exit panel
    /// and on the loading panel it does nothing. The rectangle ad belongs to the exit panel: it is
    /// shown on the way in and hidden on the way out. A null ad means that no call at all is
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(MainMenuScript.HomePanel, MainMenuScript.ExitPanel, "show rectangle")]
    [InlineData(MainMenuScript.ShowroomPanel, MainMenuScript.HomePanel, null)]
    [InlineData(MainMenuScript.FurtherPanel, MainMenuScript.HomePanel, null)]
    [InlineData(MainMenuScript.LevelListPanel, MainMenuScript.HomePanel, null)]
    [InlineData(MainMenuScript.ExitPanel, MainMenuScript.HomePanel, "hide rectangle")]
    [InlineData(MainMenuScript.PrivacyPanel, MainMenuScript.HomePanel, null)]
    [InlineData(MainMenuScript.LoadingPanel, MainMenuScript.LoadingPanel, null)]
    public void Escape_follows_the_back_rule_from_every_panel(int from, int to, string? ad)
    {
        using var run = new MenuRun();
        // Ad calls are cleared after the panel has opened, so those left were caused by Escape
        // alone.
        new Scenario(run.Host)
            .Step("open the panel", () => run.Menu.ShowPanel(from))
            .Step("forget earlier ads", run.Ads.Calls.Clear)
            .Step("press Escape", () => run.Host.Input.Tap(Key.Escape))
            .Assert("the back rule's panel shows", () => run.VisiblePanel == to)
            .Assert("only the rule's ad is asked for", () => run.Ads.Calls.SequenceEqual(ad is null ? [] : [ad]))
            .Run();
    }

    [Fact]
    public void Back_from_the_level_list_reached_from_the_showroom_goes_home_with_the_camera_on_the_bus()
    {
        using var run = new MenuRun();
        // Store sets the camera target to 2, and going back changes the panel without resetting
        // it. The gamepad button is released in its own step, so the press is held for a frame
        // before it ends.
        new Scenario(run.Host)
            .Step("press Store", () => run.Press("Store"))
            .Assert("the showroom shows with the bus view", () => run.VisiblePanel == MainMenuScript.ShowroomPanel && run.Menu.CameraTarget == 2)
            .Step("drive it", () => run.Press("selectSelectionButton"))
            .Assert("the level list shows", () => run.VisiblePanel == MainMenuScript.LevelListPanel)
            .Step("press B on the gamepad", () => run.Host.Input.SetGamepadButton(GamepadButton.East, true))
            .Step("let go", () => run.Host.Input.SetGamepadButton(GamepadButton.East, false))
            .Assert("home shows", () => run.VisiblePanel == MainMenuScript.HomePanel)
            .Assert("the camera still aims at the bus", () => run.Menu.CameraTarget == 2)
            .Run();
    }

    [Fact]
    public void Sound_on_stores_1_and_the_next_frame_mutes_and_swaps_the_two_switches()
    {
        using var run = new MenuRun();
        var on = run.Find("SoundOn");
        var off = run.Find("SoundOff");
        // The switch on show names the current state, so pressing SoundOn turns the sound off. The
        // stored value is inverted to match: 1 means muted. The second press goes through the
        // pointer, which also proves that the SoundOff switch is visible by then.
        new Scenario(run.Host)
            .Step("start", () => { })
            .Assert("sound on shows", () => on.ActiveSelf && !off.ActiveSelf && AudioOutput.Of(run.Loop).MasterVolume == 1f)
            .Step("press the sound switch", () => run.Menu.ButtonsFunctionality("SoundOn"))
            .Assert("1 is stored", () => run.Prefs(PrefKeys.SoundValue) == PrefKeys.SoundOff)
            .Assert("muted, the other switch shows", () => !on.ActiveSelf && off.ActiveSelf && AudioOutput.Of(run.Loop).MasterVolume == 0f)
            .Step("press it again", () => run.Press("SoundOff"))
            .Assert("sound is back", () => on.ActiveSelf && !off.ActiveSelf && AudioOutput.Of(run.Loop).MasterVolume == 1f)
            .Run();
    }

    /// <summary>
    /// With ads removed, the last check demands an empty recorder, which is stricter than the lack
    /// of an interstitial. With ads on, it passes whatever else was asked for.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Play_opens_the_showroom_and_asks_for_ads_only_while_ads_are_on(int removeAds, bool adsOn)
    {
        using var run = new MenuRun(loop => loop.Prefs.SetInt(PrefKeys.Removeads, removeAds));
        new Scenario(run.Host)
            .Step("press Play", () => run.Press("Play"))
            .Assert("the showroom shows", () => run.VisiblePanel == MainMenuScript.ShowroomPanel)
            .Assert("the camera glides to the bus", () => run.Menu.CameraTarget == 2)
            .Assert("an interstitial only while ads are on", () => run.Ads.Calls.Contains("interstitial") == adsOn)
            .Assert("no ad request at all while ads are off", () => adsOn || run.Ads.Calls.Count == 0)
            .Run();
    }

    /// <summary>
    /// Digits are not grouped and a debt keeps its minus sign.
    /// </summary>
    [Theory]
    [InlineData(-50, "-50")]
    [InlineData(0, "0")]
    [InlineData(1234567, "1234567")]
    public void The_cash_label_shows_the_total_as_a_plain_integer(int cash, string shown)
    {
        using var run = new MenuRun(loop => loop.Prefs.SetInt(PrefKeys.TOTALSCORESHOW, cash));
        run.Step();
        Assert.Equal(shown, run.Find("TotalScore").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Next_level_opens_the_level_list_and_is_cleared_and_the_choices_reset()
    {
        // MenuRun clears next_level just before it invokes this callback, so the flag has to be
        // set here to reach the menu's start. The counters get values other than 0 so that the
        // reset can be seen.
        using var run = new MenuRun(_ =>
        {
            GameManager.next_level = true;
            MainMenuScript.levels_counter = 9;
            MainMenuScript.counterCars = 2;
        });
        // This first frame starts the menu, which acts on the flag and clears it, so a later visit
        // would open on the home panel.
        run.Step();
        Assert.Equal(MainMenuScript.LevelListPanel, run.VisiblePanel);
        Assert.False(GameManager.next_level);
        Assert.Equal((0, 0), (MainMenuScript.levels_counter, MainMenuScript.counterCars));
    }

    /// <summary>
    /// The last three names leave the home panel in place, and an unknown name must not throw.
    /// </summary>
    [Theory]
    [InlineData("Exit", MainMenuScript.ExitPanel)]
    [InlineData("privacyPolicy", MainMenuScript.PrivacyPanel)]
    [InlineData("ModeSelectButton", MainMenuScript.HomePanel)]
    [InlineData("ShareUs", MainMenuScript.HomePanel)]
    [InlineData("NoSuchButton", MainMenuScript.HomePanel)]
    public void Shell_buttons_open_their_panels_and_unknown_names_do_nothing(string name, int panel)
    {
        using var run = new MenuRun();
        // Runs the menu's start first, so that it cannot override the panel the button opens.
        run.Step();
        run.Menu.ButtonsFunctionality(name);
        run.Step();
        Assert.Equal(panel, run.VisiblePanel);
    }

    /// <summary>
    /// The links are compared in the order pressed with the addresses MenuRun put in the service
    /// settings. Quitting only raises a flag on the loop, which lets the test carry on and read it.
    /// </summary>
    [Fact]
    public void Rate_us_and_more_open_the_configured_web_addresses_and_yes_quits()
    {
        using var run = new MenuRun();
        new Scenario(run.Host)
            .Step("rate us", () => run.Press("RateUs"))
            .Step("more games", () => run.Press("More"))
            .Assert("both addresses were opened", () => run.Links.Opened.SequenceEqual([MenuRun.RateUs, MenuRun.MoreApps]))
            .Step("exit", () => run.Press("Exit"))
            .Step("yes", () => run.Press("Yes"))
            .Assert("the game quits", () => run.Loop.QuitRequested)
            .Run();
    }

    /// <summary>
    /// Rows cover schemes other than web ones and texts that are no absolute address. Refusal shows
    /// as a false return with nothing recorded, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Only_web_addresses_are_opened(string url)
    {
        using var run = new MenuRun();
        Assert.False(run.Links.Open(url));
        Assert.Empty(run.Links.Opened);
    }
}
