/*
 * Plays the splash scene in the headless host and follows it on the simulated clock until the main
 * menu replaces it. The checks fall at about 0, 1.5 and 2.7 s of a 3 s splash, so the tagline has
 * to finish before the scene changes.
 */
using TownBus.Engine.Hosting;
using TownBus.Engine.UI;
using TownBus.Frontend;

namespace TownBus.Tests.Frontend;

public sealed class BootTests
{
    [Fact]
    public void The_splash_types_its_tagline_fills_its_bar_and_after_3_s_the_main_menu_loads()
    {
        using var run = new MenuRun(scene: BootSceneBuilder.SceneName);
        var tagline = run.Find("Tagline").GetComponent<Label>()!;
        var bar = run.Find("Progress").FindChild("Fill")!.GetComponent<Image>()!;
        new Scenario(run.Host)
            .Step("start", () => { })
            .Assert("the tagline starts typing", () => tagline.Text.Length is > 0 and < 5)
            .Step("wait 1.5 s", () => run.Host.RunSeconds(1.5f))
            .Assert("the bar is about half full", () => bar.FillAmount is > 0.4f and < 0.6f)
            .Step("wait another 1.2 s", () => run.Host.RunSeconds(1.2f))
            .Assert("the tagline is typed out", () => tagline.Text == BootSceneBuilder.Tagline)
            .Assert("still on the splash", () => run.Loop.Scenes.Current.Name == BootSceneBuilder.SceneName)
            .Until("the menu loads", () => run.Loop.Scenes.Current.Name == MainMenuSceneBuilder.SceneName, 120)
            .Run();
        // The clock starts with the splash, so the change must come between 3 s and 3.05 s, which
        // allows three frames of 1/60 s.
        Assert.InRange(run.Loop.Time.Now, 3f, 3f + 3 / 60f);
    }
}
