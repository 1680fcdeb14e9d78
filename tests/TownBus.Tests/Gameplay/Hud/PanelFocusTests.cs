/*
 * Plays the start, pause and help screens by keys and pad alone and checks where the focus is
 * before and after each press. MenuFocus tells which button holds it, the Ring object whether it
 * is drawn, and Outcome what a press really did. The other half of the rule is checked as well:
 * with no menu in front of the player, or with the help card over one, the confirming keys must
 * press nothing.
 */
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Scenes.GamePlay;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay.Hud;

/// <summary>
/// A player with only a keyboard or a gamepad gets through the gameplay screens: the focus ring sits on the
/// panel's main button, the arrows or the D-pad move it, Enter, Space or A presses it; while driving no
/// button holds the focus, so the driving keys press nothing on screen.
/// </summary>
public sealed class PanelFocusTests
{
    [Fact]
    public void Enter_starts_the_level_and_the_driving_keys_then_press_no_button()
    {
        using var run = new GamePlayRun();
        var focus = Focus(run);
        var keys = run.Host.Input;
        new Scenario(run.Host)
            .Step("the level opens", () => run.Step())
            .Assert("the focus ring is on Start", () => focus.Focused?.Name == "startorskip" && Ring(run).ActiveSelf)
            .Step("press Enter", () => keys.Tap(Key.Enter))
            .Assert("the level runs", () => GameManager.instrucitonsPanelStartBool && run.VisiblePanel == GameManager.ControlsPanel)
            .Assert("no button holds the focus and the ring is gone", () => focus.Focused is null && !Ring(run).ActiveSelf)
            .Step("press Space, Enter and A", () =>
            {
                // Space, Enter and A come down together, and the pad is made available so that A
                // can count. Had a button kept the focus, one of them would have pressed it and
                // changed the panel or the time scale.
                keys.Tap(Key.Space);
                keys.Tap(Key.Enter);
                run.Host.Input.GamepadAvailable = true;
                keys.SetGamepadButton(GamepadButton.South, true);
            })
            .Assert("still driving, nothing pressed", () => run.VisiblePanel == GameManager.ControlsPanel && run.Loop.Time.TimeScale == 1f)
            .Run();
    }

    /// <summary>
    /// The last word of a row confirms and the words before it move the focus, which starts on
    /// Resume with Restart and Home below. So "DpadDown DpadDown DpadUp PadA" goes Restart, Home,
    /// Restart and presses Restart.
    /// </summary>
    public static TheoryData<string, string> PauseChoices => new()
    {
        { "Enter", "Resume" },
        { "Down Enter", "Restart" },
        { "Down Down Space", "Home" },
        { "DpadDown DpadDown DpadUp PadA", "Restart" },
    };

    [Theory]
    [MemberData(nameof(PauseChoices))]
    public void The_pause_menu_answers_the_keys_and_the_pad(string presses, string chosen)
    {
        using var run = new GamePlayRun().Driving();
        var focus = Focus(run);
        run.Host.Input.GamepadAvailable = true;
        string? pressed = null;
        new Scenario(run.Host)
            .Step("press Escape", () => Presses.Press(run.Host, "Escape"))
            .Assert("paused, the focus on Resume", () => run.VisiblePanel == GameManager.PausePanel && focus.Focused?.Name == "Resume")
            .Step(presses, () =>
            {
                // Plays all but the last press; for the row "Enter" that is none, and the focus
                // stays on Resume.
                foreach (var press in presses.Split(' ')[..^1]) Presses.Press(run.Host, press);
                // Must be read before the confirming press, which closes the menu and takes the
                // focus off the button. The check then wants both the focused name and the outcome
                // to match.
                pressed = focus.Focused?.Name;
                Presses.Press(run.Host, presses.Split(' ')[^1]);
            })
            .Assert($"{chosen} was pressed", () => pressed == chosen && Outcome(run) == chosen)
            .Run();
    }

    [Fact]
    public void The_help_card_over_the_start_panel_keeps_the_focus_off_the_button_it_covers()
    {
        // Enter is pressed with the card open because Start lies under it: a focus left there
        // would start the level unseen. Closing the card must give the focus back without a
        // further key.
        using var run = new GamePlayRun();
        var focus = Focus(run);
        var keys = run.Host.Input;
        new Scenario(run.Host)
            .Step("the level opens", () => run.Step())
            .Step("press F1", () => Presses.Press(run.Host, "F1"))
            .Assert("no focus under the card", () => focus.Focused is null)
            .Step("press Enter", () => keys.Tap(Key.Enter))
            .Assert("the level has not started", () => !GameManager.instrucitonsPanelStartBool && run.VisiblePanel == GameManager.StartPanel)
            .Step("press F1 again", () => Presses.Press(run.Host, "F1"))
            .Assert("the focus is back on Start", () => focus.Focused?.Name == "startorskip")
            .Run();
    }

    private static MenuFocus Focus(GamePlayRun run) => SceneQuery.One<MenuFocus>(run.Loop);

    private static Engine.Core.GameObject Ring(GamePlayRun run) => run.Loop.Scenes.Current.Find("FocusRing")!.FindChild("Ring")!;

    // What the pressed button did: driving again, the level back at its start panel, or the main menu.
    private static string Outcome(GamePlayRun run)
    {
        // The scene is looked at first, since panel numbers mean something only in the gameplay
        // scene; having left it counts as Home.
        if (run.Loop.Scenes.Current.Name != GamePlaySceneBuilder.SceneName) return "Home";
        // A panel other than these two gives its number as text, which matches no row, so the
        // check fails.
        return run.VisiblePanel switch
        {
            GameManager.ControlsPanel => "Resume",
            GameManager.StartPanel => "Restart",
            _ => $"panel {run.VisiblePanel}",
        };
    }
}
