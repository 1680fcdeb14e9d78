/*
 * Checks that a replay ends in the same report whichever way it is played: recorded in a window
 * and replayed headless, or recorded headless and replayed in a window. Each test drives a short
 * run with scripted input, keeps its RunReport, replays the saved file and compares the two
 * reports as JSON text.
 */
using TownBus.Autopilot;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Replay;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

public sealed class ReplayWindowTests
{
    [WindowFact]
    public void In_a_window_F10_saves_a_replay_that_plays_headless_to_the_same_end()
    {
        if (OwnProcess.Forwarded(this)) return;
        var options = LaunchOptions.Parse(["--scene", "RoadYard", "--level", "0", "--seed", "7"]);
        using var game = WindowGame.Open(1024, 576, launch: options);
        using var recording = RunRecording.Start(game.Loop, options);
        var hotkey = ReplayHotkey.Install(game.Loop, recording, game.Folder);
        var recorder = new RunRecorder(game.Loop);
        // Filled in the step right after F10 is pressed. The scenario runs on for a few frames to
        // get its picture, and a report taken then would cover driving that the saved replay does
        // not have.
        RunReport? atSave = null;
        // The scene starts only now, with the recording, the hotkey and the recorder already
        // attached to the loop, so that they see the run from its first frame.
        game.Host.Start(RunWatch.FirstScene(options));

        game.Scenario()
            .Wait("the scene settles", 3)
            .Click("startorskip")
            .Step("hold the accelerator", () => game.Input.Hold(Key.Up))
            .Wait("drive a while", 40)
            .Step("steer and press F10", () =>
            {
                game.Input.SetAxis(GamepadAxis.LeftX, 0.5f);
                game.Input.Tap(ReplayHotkey.SaveKey);
            })
            .Step("note the run as it was saved", () => atSave = recorder.Report(game.Loop))
            .Shot("toast")
            .Wait("the picture is saved", 2)
            .Assert("the replay is in the data folder", () => hotkey.LastSaved is { } path && File.Exists(path))
            .Run();
        Assert.True(game.Picture("toast").DistinctSampledColors > 10);
        game.AssertNoErrors();
        // The window's own frame lengths, uneven as they come, are in the file.
        var replayed = ReplayPlayer.Headless(hotkey.LastSaved!, new DebugLog { ToConsole = false });

        Assert.Equal(atSave!.ToJson(), replayed.ToJson());
    }

    [WindowFact]
    public void A_replay_plays_in_a_window_at_its_recorded_pace_to_the_same_report()
    {
        if (OwnProcess.Forwarded(this)) return;
        var folder = Directory.CreateTempSubdirectory("townbus-window-replay-").FullName;
        try
        {
            RunReport recorded;
            string path;
            // The recorded game is disposed before the window opens; only its report and the path
            // of its file are carried out of the block.
            using (var game = new TownBus.Tests.Replay.RecordedGame("--scene RoadYard --level 0"))
            {
                game.Host.Input.Hold(Key.Up);
                game.Run(60);
                game.Host.Input.SetAxis(GamepadAxis.LeftX, -0.4f);
                game.Run(60);
                recorded = game.Report;
                path = game.Save(folder);
            }
            var report = Path.Combine(folder, "report.json");
            // Started before Play, so opening the window counts too. That does no harm, as only a
            // lower limit is checked: 120 / 60 = 2.0 s, less 0.1 s of tolerance.
            var clock = System.Diagnostics.Stopwatch.StartNew();

            Assert.True(ReplayWindow.Play(ReplayFile.Load(path), new DebugLog { ToConsole = false }, report));

            // 120 frames of 1/60 s: the window takes at least as long as the run did.
            Assert.True(clock.Elapsed.TotalSeconds >= 1.9, $"played in {clock.Elapsed.TotalSeconds:F2} s");
            Assert.Equal(recorded.ToJson(), File.ReadAllText(report));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
