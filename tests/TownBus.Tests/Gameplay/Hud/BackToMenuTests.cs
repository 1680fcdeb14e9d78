/*
 * Checks that the practice lot and a classic route can be left for the main menu by Escape, by B
 * on the gamepad or by an on-screen button. The long test starts in the menu, presses its way to
 * the scene as a player would, and then leaves through Back. The time scale is checked on return
 * because a scene left in a slowed or stopped state would carry that into the menu.
 */
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Frontend;
using TownBus.Gameplay.Hud;
using TownBus.Scenes.Classic;
using TownBus.Scenes.Sandbox;
using TownBus.Tests.Frontend;

namespace TownBus.Tests.Gameplay.Hud;

public sealed class BackToMenuTests
{
    [Theory]
    [InlineData(SandboxScene.Name, "Escape")]
    [InlineData(SandboxScene.Name, "pad B")]
    [InlineData(SandboxScene.Name, "Menu")]
    [InlineData(ClassicSceneBuilder.SceneName, "Escape")]
    [InlineData(ClassicSceneBuilder.SceneName, "pad B")]
    [InlineData(ClassicSceneBuilder.SceneName, "ClassicBack")]
    public void The_practice_lot_and_a_classic_route_lead_back_to_the_main_menu(string scene, string way)
    {
        using var run = new MenuRun();
        new Scenario(run.Host)
            .Step("open the garage", () => run.Press("Garage"))
            .WaitSeconds("the garage settles", 0.6)
            .Step("where to drive", () => run.Press("LevelSelectButton"))
            .Step("choose", () => run.Press(scene == SandboxScene.Name ? "LotButton" : "TownButton"))
            .Step("go", () => run.Press(scene == SandboxScene.Name ? "DriveLotButton" : "ModesButton"))
            .Step("classic, if that is the way", () =>
            {
                // The town takes one press more than the lot: ModesButton leads to a choice where
                // ClassicButton must follow, while DriveLotButton is the last press for the lot.
                if (scene == ClassicSceneBuilder.SceneName) run.Press("ClassicButton");
            })
            .Until("there", () => run.Loop.Scenes.Current.Name == scene, 10)
            .WaitSeconds("drive about for a moment", 2)
            .Step("back", () => Back(run, way))
            .Until("in the main menu", () => run.Loop.Scenes.Current.Name == MainMenuSceneBuilder.SceneName, 5)
            .Assert("at normal speed", () => run.Loop.Time.TimeScale == 1f)
            .Assert("on the home panel", () => run.VisiblePanel == MainMenuScript.HomePanel)
            .Run();
    }

    [Fact]
    public void The_practice_lot_says_how_to_leave_it()
    {
        using var run = new MenuRun(scene: SandboxScene.Name);
        run.Step();
        var help = run.Find("Help").GetComponent<Engine.UI.Label>()!.Text;
        Assert.Contains("Esc menu", help, StringComparison.Ordinal);
        Assert.Equal(BackToMenu.Caption, run.Find("Menu").FindChild("Text")!.GetComponent<Engine.UI.Label>()!.Text);
    }

    /// <summary>
    /// Any way that is not a key or the pad is taken as the name of an on-screen button, so "Menu"
    /// fits the lot's rows and "ClassicBack" the classic ones.
    /// </summary>
    private static void Back(MenuRun run, string way)
    {
        switch (way)
        {
            case "Escape": run.Host.Input.Tap(Key.Escape); break;
            case "pad B": run.Host.Input.SetGamepadButton(GamepadButton.East, true); break;
            default: run.Press(way); break;
        }
    }
}
