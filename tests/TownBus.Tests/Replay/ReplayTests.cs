/*
 * Records a run, plays the recording again and compares the two outcomes. RecordedGame plays and
 * saves the first run, ReplayPlayer.Headless plays the saved file in a game of its own, and the
 * reports are compared as JSON text, so a difference in one reported value is enough to fail. The
 * simulated ad network is compared through its log lines instead, and the last test goes through
 * the command line with files alone.
 */
using TownBus.Autopilot;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Replay;
using TownBus.State;

namespace TownBus.Tests.Replay;

/// <summary>A recorded run plays again to the same report and the same final pose of the bus, bit for bit.</summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("townbus-replay-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Frame lengths as a window gives them: mostly near 1/60 s, some quick, a few long hitches past the clamp, the odd empty frame.</summary>
    public static float WindowLike(long frame) => (frame % 97) switch
    {
        13 => 0.35f,
        41 => 0f,
        _ => frame % 7 == 3 ? 0.0041f : 0.0139f + (frame * 7919 % 113) * 0.0001f,
    };

    /// <summary>
    /// The flag chooses the frame times; the name only labels the row.
    /// </summary>
    public static TheoryData<string, bool> FramePatterns => new()
    {
        { "steady", false },
        { "window-like", true },
    };

    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void A_scripted_drive_replays_to_the_same_report_and_pose(string pattern, bool uneven)
    {
        Assert.NotNull(pattern);
        // Even runs pass null and get 1/60 s a frame. With WindowLike, frame 0 lasts 0.0139 s,
        // frame 1 lasts 0.0148 s (7919 % 113 is 9) and frame 10 lasts 0.0041 s (10 % 7 is 3).
        // Frames 13 and 41 of each 97 last 0.35 s and 0 s.
        using var game = new RecordedGame("--scene RoadYard --level 4 --bus 1", uneven ? WindowLike : null,
            before: loop => loop.Prefs.SetInt(PrefKeys.TOTALSCORESHOW, 700));
        var input = game.Host.Input;
        // The steps cover a pointer click, a held key, a stick axis, a tapped key, a pointer move
        // and a release of everything, so that each of these has to survive the recording.
        new Scenario(game)
            .Until("the start panel is up", () => GameManager.instance?.GameManagerPanels[GameManager.StartPanel].ActiveInHierarchy == true, maxFrames: 120)
            .Step("press start", () => game.Click("startorskip"))
            .Step("drive on the keys", () => input.Hold(Key.Up))
            .WaitSeconds("for two seconds", 2)
            .Step("steer with the pad", () => input.SetAxis(GamepadAxis.LeftX, -0.6f))
            .WaitSeconds("for a second", 1)
            .Step("handbrake and let go of the wheel", () =>
            {
                input.SetAxis(GamepadAxis.LeftX, 0f);
                input.Tap(Key.Space);
            })
            .Step("move the mouse", () => input.PointerPosition = new System.Numerics.Vector2(333.25f, 101.5f))
            .Step("let go of everything", input.ReleaseAll)
            .WaitSeconds("roll to a stop", 1.5)
            .Assert("the bus moved", () => NewLevelDesignG.instance!.GameObject.Transform.Position.LengthSquared() > 0)
            .Run();
        var recorded = game.Report;
        var path = game.Save(_folder);

        var frames = 0;
        var replayed = ReplayPlayer.Headless(path, new DebugLog { ToConsole = false }, afterEachFrame: _ => frames++);

        // The callback counts the frames really played, independently of the figure in the
        // replayed report.
        Assert.Equal(recorded.Frames, frames);
        Assert.NotNull(recorded.Pose);
        // The 700 was put into the preferences before recording began. The replay can match it
        // only by starting from the same stored values.
        Assert.Equal(700, recorded.Cash);
        Assert.Equal(recorded.ToJson(), replayed.ToJson());
    }

    [Fact]
    public void An_autopilot_run_of_a_level_replays_to_the_same_report_stage_by_stage()
    {
        using var game = new RecordedGame("--autopilot --scene RoadYard --level 2");
        game.Run(20_000);
        // Confirms that the run ended by itself and not at the frame limit.
        Assert.True(game.Loop.QuitRequested);
        var recorded = game.Report;
        var path = game.Save(_folder);

        var replayed = ReplayPlayer.Headless(path, new DebugLog { ToConsole = false });

        // Two runs that fail alike would also give equal reports, so the run must have completed
        // and gone through stages.
        Assert.True(recorded.Completed);
        Assert.NotEmpty(recorded.Stages);
        Assert.Equal(recorded.ToJson(), replayed.ToJson());
    }

    [Fact]
    public void The_simulated_ad_network_loads_and_fills_the_same_way_in_a_replay()
    {
        using var game = new RecordedGame("");
        new Scenario(game)
            .Until("the main menu is up", () => game.Loop.Scenes.Current.Name == "MainMenu", maxFrames: 400)
            .WaitSeconds("the ads load", 3)
            .Run();
        var path = game.Save(_folder);
        var log = new DebugLog { ToConsole = false };

        ReplayPlayer.Headless(path, log);

        var recorded = AdLines(game.Loop.Log);
        // Makes sure the run includes a request left unfilled; otherwise the comparison would not
        // cover that outcome.
        Assert.Contains(recorded, l => l.Contains("no ad for unit", StringComparison.Ordinal));
        Assert.Equal(recorded, AdLines(log));
    }

    /// <summary>
    /// Keeps the lines in log order, so the comparison covers their sequence as well as their text.
    /// </summary>
    private static List<string> AdLines(DebugLog log) => [.. log.Lines.Where(l => l.Contains("Ad network", StringComparison.Ordinal))];

    [Fact]
    public void The_command_line_records_and_replays_a_run_to_identical_report_files()
    {
        var record = Path.Combine(_folder, "run.jsonl");
        var first = Path.Combine(_folder, "first.json");
        var second = Path.Combine(_folder, "second.json");

        var recorded = Program.Main(["--headless", "--autopilot", "--scene", "RoadYard", "--level", "3", "--data-dir", Path.Combine(_folder, "data"), "--record", record, "--report", first]);
        // Neither scene, level nor autopilot is passed here, so the recording has to supply them.
        var replayed = Program.Main(["--headless", "--replay", record, "--report", second]);

        Assert.Equal(0, recorded);
        Assert.Equal(0, replayed);
        Assert.Equal(File.ReadAllText(first), File.ReadAllText(second));
        Assert.True(RunReport.FromJson(File.ReadAllText(second))!.Completed);
    }
}
