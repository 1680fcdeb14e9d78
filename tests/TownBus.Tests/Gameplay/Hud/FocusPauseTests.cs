/*
 * Checks what the loss of window focus does to the gameplay scene: it pauses a drive, and the
 * return of focus does not resume it, so the player has to press Resume. On the start panel it has
 * no effect. The tests set the focus on the loop's screen and compare the visible panel and time
 * scale afterwards.
 */
using TownBus.Engine.Hosting;
using TownBus.Gameplay;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay.Hud;

/// <summary>Switching to another window during a drive pauses the level.</summary>
public sealed class FocusPauseTests
{
    [Fact]
    public void Losing_focus_while_driving_opens_the_pause_panel_and_coming_back_leaves_it_to_the_player()
    {
        using var run = new GamePlayRun().Driving();
        var screen = run.Loop.Screen;
        new Scenario(run.Host)
            .Step("switch to another window", () => screen.SetFocus(false))
            .Assert("paused", () => run.VisiblePanel == GameManager.PausePanel && run.Loop.Time.TimeScale == GameManager.PausedTimeScale)
            .Step("come back", () => screen.SetFocus(true))
            .Assert("still paused, waiting for the player", () => run.VisiblePanel == GameManager.PausePanel)
            .Step("press Resume", () => run.Press("Resume"))
            .Assert("driving again", () => run.VisiblePanel == GameManager.ControlsPanel && run.Loop.Time.TimeScale == 1f)
            .Step("switch away and back within one frame", () =>
            {
                // Both calls fall in one step with no frame between them, so by the next frame the
                // focus is back where it was and the drive must go on unpaused.
                screen.SetFocus(false);
                screen.SetFocus(true);
            })
            .Assert("a focus blink the game never saw changes nothing", () => run.VisiblePanel == GameManager.ControlsPanel)
            .Run();
    }

    [Fact]
    public void Losing_focus_on_the_start_panel_changes_nothing()
    {
        using var run = new GamePlayRun();
        run.Step();
        // Read after the first frame, when the level has opened its panel, so the check compares
        // with what was really shown.
        var start = run.VisiblePanel;
        new Scenario(run.Host)
            .Step("switch to another window", () => run.Loop.Screen.SetFocus(false))
            .Assert("the start panel still shows", () => run.VisiblePanel == start && run.Loop.Time.TimeScale == 1f)
            .Run();
    }
}
