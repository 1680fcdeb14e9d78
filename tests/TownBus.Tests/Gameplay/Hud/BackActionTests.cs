/*
 * Checks that one back input does the right thing in each state tried here: it pauses and resumes
 * a drive, closes the help card, stands in for a panel's own back button, and does nothing while
 * passengers board. The tests feed keys to the headless host's input and read the outcome from the
 * visible panel, the time scale, the current scene and BackAction's LastAction. A key counts when
 * a frame runs, so the tests without a Scenario step once between the tap and the check.
 */
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Gameplay;
using TownBus.Gameplay.Hud;
using TownBus.Level;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay.Hud;

/// <summary>Escape (or B on a gamepad) is back in the gameplay scene; F1 brings up every key.</summary>
public sealed class BackActionTests
{
    [Fact]
    public void Escape_pauses_the_drive_and_resumes_it()
    {
        using var run = new GamePlayRun().Driving();
        var keys = run.Host.Input;
        new Scenario(run.Host)
            .Step("press Escape", () => keys.Tap(Key.Escape))
            .Assert("paused", () => run.VisiblePanel == GameManager.PausePanel && run.Loop.Time.TimeScale == GameManager.PausedTimeScale)
            .Step("press Escape again", () => keys.Tap(Key.Escape))
            .Assert("driving again", () => run.VisiblePanel == GameManager.ControlsPanel && run.Loop.Time.TimeScale == 1f)
            .Step("press B on the gamepad", () => keys.SetGamepadButton(GamepadButton.East, true))
            .Assert("paused by the gamepad", () => run.VisiblePanel == GameManager.PausePanel)
            .Run();
    }

    [Fact]
    public void F1_toggles_the_help_card_and_Escape_closes_it_before_pausing()
    {
        // The card takes Escape before the pause does: with it open, the key closes the card and
        // leaves the controls panel up, so the same press must not do both.
        using var run = new GamePlayRun().Driving();
        var help = SceneQuery.One<HelpOverlay>(run.Loop);
        var keys = run.Host.Input;
        new Scenario(run.Host)
            .Assert("no help at first", () => !help.IsOpen)
            .Step("press F1", () => keys.Tap(Key.F1))
            .Assert("the help card shows every key, the drive goes on",
                () => help.IsOpen && help.Card!.FindChild("Keys") is { } k && k.ActiveInHierarchy && run.VisiblePanel == GameManager.ControlsPanel)
            .Step("press F1 again", () => keys.Tap(Key.F1))
            .Assert("closed", () => !help.IsOpen)
            .Step("open it once more", () => keys.Tap(Key.F1))
            .Step("press Escape", () => keys.Tap(Key.Escape))
            .Assert("Escape closed the card and did not pause", () => !help.IsOpen && run.VisiblePanel == GameManager.ControlsPanel)
            .Step("open it and click its close button", () => keys.Tap(Key.F1))
            .Step("click Close", () => run.Press("HelpClose"))
            .Assert("closed by its button", () => !help.IsOpen)
            .Run();
    }

    /// <summary>
    /// Pairs a panel with the action Escape must run on it. The three Home rows end in the main
    /// menu; the fuel-out and warning rows stay in the gameplay scene.
    /// </summary>
    public static TheoryData<string, string> Panels() => new()
    {
        { "fuel out", "justSkip" },
        { "failed", "Home" },
        { "complete", "Home" },
        { "warning", nameof(GameManager.OnclickWarningOk) },
        { "start", "Home" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Escape_on_a_panel_does_what_its_back_button_does(string panel, string action)
    {
        using var run = new GamePlayRun();
        var back = SceneQuery.One<BackAction>(run.Loop);
        run.Step();
        // The level opens on the start panel, so the start row leaves it up; the other rows must
        // press it away before their own panel can come.
        if (panel != "start") run.Press("startorskip");
        switch (panel)
        {
            case "fuel out": run.RunOutOfFuel(); break;
            // The failed panel is reached through the fuel-out one: justSkip leads from there to
            // it, the same move the fuel-out row makes with Escape.
            case "failed": run.RunOutOfFuel().Press("justSkip"); break;
            case "complete":
                NewLevelDesignG.levelCompleteBool = true;
                run.Step(200);
                break;
            case "warning":
                // One unit under the limit brings the warning up on the next frame.
                run.Fuel.Value = NewLevelDesignG.WarningFuel - 1f;
                run.Step();
                break;
        }
        // Reads as "if the row is the warning, its panel must be up"; the other rows pass without
        // a look at it.
        Assert.True(panel != "warning" || run.Manager.WarningPanel!.ActiveSelf);
        run.Host.Input.Tap(Key.Escape);
        run.Step();
        Assert.Equal(action, back.LastAction);
        var expectedScene = action == "Home" ? GameManager.MainMenuScene : "GamePlay";
        // LastAction is read after the first frame, the scene after a second one, which gives a
        // Home action time to have changed the scene.
        run.Step();
        Assert.Equal(expectedScene, run.Loop.Scenes.Current.Name);
        if (action == "justSkip") Assert.Equal(GameManager.FailedPanel, run.VisiblePanel);
        if (panel == "warning") Assert.Equal(GameManager.ControlsPanel, run.VisiblePanel);
    }

    [Fact]
    public void Escape_does_nothing_while_passengers_board()
    {
        using var run = new GamePlayRun().Driving();
        var back = SceneQuery.One<BackAction>(run.Loop);
        // This leaves no panel visible, which VisiblePanel gives as -1, so Escape has no back
        // button to stand in for and LastAction stays null.
        run.Level.hide_map_etc();
        run.Step();
        run.Host.Input.Tap(Key.Escape);
        run.Step();
        Assert.Null(back.LastAction);
        Assert.Equal(-1, run.VisiblePanel);
    }
}
