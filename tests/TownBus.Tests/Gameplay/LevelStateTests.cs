/*
 * Plays the level from one named state to another and checks what the player would then see and
 * hear. Reach brings a fresh GamePlayRun to the starting state by replaying the moves that lead
 * there, Do makes the one move under test, and States holds the panel, time scale, volume and
 * running flag expected afterwards. The outcome and running flags are static fields on
 * NewLevelDesignG and GameManager, so tests set and read them without an instance. Moves take
 * effect through frame steps, so a flag or fuel value must be set before the step that is to react
 * to it.
 */
using TownBus.Engine.Audio;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Platform.Ads;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay;

/// <summary>The level's states as the player sees them, and the moves between them.</summary>
public sealed class LevelStateTests
{
    /// <summary>
    /// Not an index into GameManagerPanels. The test has to branch on it before it compares panel
    /// numbers.
    /// </summary>
    private const int Warning = -2;

    // State: visible panel (Warning for the low-fuel warning over a hidden controls panel), time scale,
    // master volume with sound on, level running flag (null where the state leaves it alone).
    private static readonly Dictionary<string, (int Panel, float TimeScale, float Volume, bool? Running)> States = new()
    {
        ["start"] = (GameManager.StartPanel, 1f, 1f, false),
        ["driving"] = (GameManager.ControlsPanel, 1f, 1f, true),
        ["warning"] = (Warning, NewLevelDesignG.WarningTimeScale, 1f, true),
        ["paused"] = (GameManager.PausePanel, GameManager.PausedTimeScale, 0f, null),
        ["fuel out"] = (GameManager.FuelOutPanel, GameManager.PausedTimeScale, 0f, false),
        ["failed"] = (GameManager.FailedPanel, GameManager.PausedTimeScale, 0f, false),
        ["completing"] = (GameManager.ControlsPanel, 1f, 1f, null),
        ["complete"] = (GameManager.CompletePanel, GameManager.PausedTimeScale, 0f, null),
    };

    [Theory]
    [InlineData("start", "startorskip", "driving")]
    [InlineData("driving", "Pause", "paused")]
    [InlineData("paused", "Resume", "driving")]
    [InlineData("driving", "fuel at 20", "warning")]
    [InlineData("warning", "WarningOk", "driving")]
    [InlineData("driving", "fuel at 0", "fuel out")]
    [InlineData("fuel out", "video finished", "driving")]
    [InlineData("fuel out", "justSkip", "failed")]
    [InlineData("driving", "level complete", "completing")]
    [InlineData("completing", "3 s later", "complete")]
    [InlineData("paused", "Restart", "start")]
    [InlineData("failed", "Restart", "start")]
    [InlineData("complete", "Restart", "start")]
    [InlineData("paused", "Home", "menu")]
    [InlineData("failed", "Home", "menu")]
    [InlineData("complete", "Home", "menu")]
    [InlineData("complete", "Next", "start")]
    [InlineData("start", "nonsense", "start")]
    [InlineData("driving", "startorskip again", "driving")]
    public void Each_move_of_the_state_table_lands_in_its_state(string from, string move, string to)
    {
        using var run = new GamePlayRun(level: 4);
        Reach(run, from);
        Do(run, move);

        // The menu has no row in States, so this case must return before the lookup below, which
        // would throw for an unknown key.
        if (to == "menu")
        {
            Assert.Equal("MainMenu", run.Loop.Scenes.Current.Name);
            Assert.Equal(1f, run.Loop.Time.TimeScale);
            return;
        }
        Assert.Equal("GamePlay", run.Loop.Scenes.Current.Name);
        var (panel, timeScale, volume, running) = States[to];
        // The warning lies over a hidden controls panel, so both objects are checked directly
        // instead of through VisiblePanel.
        if (panel == Warning)
        {
            Assert.True(run.Manager.WarningPanel!.ActiveSelf);
            Assert.False(run.Manager.GameManagerPanels[GameManager.ControlsPanel].ActiveSelf);
        }
        else Assert.Equal(panel, run.VisiblePanel);
        Assert.Equal(timeScale, run.Loop.Time.TimeScale);
        Assert.Equal(volume, AudioOutput.Of(run.Loop).MasterVolume);
        if (running is bool flag) Assert.Equal(flag, GameManager.instrucitonsPanelStartBool);
        // Next alone moves the level counter, from 4 to 5. Restart, Resume and the other moves
        // must leave it at 4.
        Assert.Equal(move == "Next" ? 5 : 4, MainMenuScript.levels_counter);
    }

    [Theory]
    [InlineData("complete", true)]
    [InlineData("paused", false)]
    [InlineData("failed", false)]
    public void Home_from_the_complete_panel_asks_the_menu_for_its_level_list(string from, bool levelList)
    {
        using var run = new GamePlayRun(level: 2);
        Reach(run, from);
        run.Press("Home");

        // Read before the menu starts: the menu clears the flag as it acts on it.
        Assert.Equal("MainMenu", run.Loop.Scenes.Current.Name);
        Assert.Equal(levelList, GameManager.next_level);
    }

    [Fact]
    public void Both_outcome_flags_in_one_frame_schedule_the_completion_and_show_the_fuel_out_panel()
    {
        using var run = new GamePlayRun().Driving();
        // Switched on first, so that finding it off after the step shows that the step itself did
        // it.
        run.Level.FadeCam!.SetActive(true);
        NewLevelDesignG.levelCompleteBool = true;
        NewLevelDesignG.levelFailBool = true;
        // One step meets both flags, which shows that handling the completion does not keep the
        // failure from being handled too.
        run.Step();

        // The completion is only scheduled at this point, so the fuel-out panel is the one on
        // screen.
        Assert.True(run.Manager.IsInvoking(nameof(GameManager.levelCompleteDelay)));
        Assert.Equal(GameManager.FuelOutPanel, run.VisiblePanel);
        Assert.False(run.Level.FadeCam.ActiveSelf);
        Assert.False(NewLevelDesignG.levelCompleteBool || NewLevelDesignG.levelFailBool);
    }

    /// <summary>
    /// Builds each state from an earlier one by recursion, so a state is entered by the same moves
    /// the table tests. For example, "complete" goes through "completing", which goes through
    /// "driving". An unknown state name throws, so a typing mistake in a table row fails the test.
    /// </summary>
    private static void Reach(GamePlayRun run, string state)
    {
        switch (state)
        {
            case "start": run.Step(); break;
            case "driving": run.Driving(); break;
            case "warning": Reach(run, "driving"); Do(run, "fuel at 20"); break;
            case "paused": Reach(run, "driving"); Do(run, "Pause"); break;
            case "fuel out": Reach(run, "driving"); Do(run, "fuel at 0"); break;
            case "failed": Reach(run, "fuel out"); Do(run, "justSkip"); break;
            case "completing": Reach(run, "driving"); Do(run, "level complete"); break;
            case "complete": Reach(run, "completing"); Do(run, "3 s later"); break;
            default: throw new ArgumentException(state);
        }
    }

    /// <summary>
    /// Names with a case of their own need more than a button press. Any other name goes to
    /// run.Press as a button name, so a new move that is no button needs its own case here.
    /// </summary>
    private static void Do(GamePlayRun run, string move)
    {
        switch (move)
        {
            case "fuel at 20":
                run.Fuel.Value = 20f;
                run.Step();
                break;
            case "fuel at 0":
                run.RunOutOfFuel();
                break;
            case "video finished":
                // The press asks for the video, and only then is there one to finish. The step
                // after it lets the game act on the result.
                run.Press("skipLevel");
                run.Ads.FinishVideo(ShowResult.Finished);
                run.Step();
                break;
            case "level complete":
                NewLevelDesignG.levelCompleteBool = true;
                run.Step();
                break;
            case "3 s later":
                // At 60 steps a second 3 s are 180 steps, and one more carries the run past the
                // delay.
                run.Step(181);
                break;
            case "startorskip again":
                // Sent straight to the manager, because the start panel is no longer the visible
                // one while driving.
                run.Manager.ButtonsFunctionality("startorskip");
                run.Step();
                break;
            case "nonsense":
                // This differs from the real move "Restart" only in its capital letter. Neither it
                // nor an empty name may take the level out of its start state.
                run.Manager.ButtonsFunctionality("restart");
                run.Manager.ButtonsFunctionality("");
                run.Step();
                break;
            default:
                run.Press(move);
                run.Step();
                break;
        }
    }
}
