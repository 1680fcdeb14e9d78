/*
 * Checks the two ways a replay is kept from a live run: a press of F10, and the appendix of a
 * crash report. Both tests record with RecordedGame, load the file that was written and require
 * its replay to give the same report as the run had when it was saved.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Platform.Share;
using TownBus.Replay;

namespace TownBus.Tests.Replay;

/// <summary>F10 and the crash report keep a replay of the run that plays to the same end.</summary>
public sealed class SavedReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("townbus-saved-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void F10_saves_the_run_so_far_in_the_data_folder_and_says_so()
    {
        using var game = new RecordedGame("--scene RoadYard --level 0");
        var hotkey = ReplayHotkey.Install(game.Loop, game.Recording, _folder);
        var input = game.Host.Input;
        // Noted in the step right after the key press, because the run goes on while the toast is
        // shown and its final report would count more frames than the saved file.
        TownBus.Autopilot.RunReport? atSave = null;
        new Scenario(game)
            .Step("drive", () => input.Hold(Key.Up))
            .WaitSeconds("for a while", 3)
            .Step("press F10", () => input.Tap(ReplayHotkey.SaveKey))
            .Step("note the run as it was saved", () => atSave = game.Report)
            .Assert("a replay file is in the data folder", () => hotkey.LastSaved is { } path && File.Exists(path) && Path.GetDirectoryName(path) == _folder)
            .Assert("a toast names it", () => Toast(game.Loop) is { IsShown: true, Label.Text: var text } && text == $"Replay saved in the data folder:\n{Path.GetFileName(hotkey.LastSaved)}")
            .WaitSeconds("the toast goes", 3.5, real: true)
            .Assert("the toast has gone", () => Toast(game.Loop) is { IsShown: false })
            .Run();
        var saved = ReplayFile.Load(hotkey.LastSaved!);

        Assert.Equal(atSave!.Frames, saved.Frames);
        Assert.Equal(atSave.ToJson(), ReplayAt(saved).ToJson());
    }

    [Fact]
    public void A_crash_report_carries_the_run_and_plays_as_a_replay()
    {
        using var game = new RecordedGame("--scene RoadYard --level 0");
        game.Host.Input.Hold(Key.Up);
        game.Run(90);
        // The appendix is a delegate, so the recording is turned into text when it is called and
        // not when the crash report is set up.
        var crashes = new CrashReport(_folder, "TownBus test", game.Loop.Log) { Appendix = () => CrashReplay.Text(game.Recording) };

        var path = crashes.Write(new InvalidOperationException("boom"), DateTime.UtcNow)!;

        var text = File.ReadAllText(path);
        Assert.Contains("boom", text, StringComparison.Ordinal);
        Assert.Contains(ReplayFile.CrashMarker, text, StringComparison.Ordinal);
        // The crash file is passed on as it is, error text included, so the player has to find the
        // recording inside it.
        Assert.Equal(game.Report.ToJson(), ReplayPlayer.Headless(path, new DebugLog { ToConsole = false }).ToJson());
    }

    private static TownBus.Autopilot.RunReport ReplayAt(ReplayFile saved) => ReplayPlayer.Headless(saved, new DebugLog { ToConsole = false });

    /// <summary>
    /// Looks among the persistent objects, not in the current scene. Inactive children are included
    /// because a hidden toast must still be found: a null would fail the check that IsShown is
    /// false.
    /// </summary>
    private static ToastTimer? Toast(GameLoop loop) => loop.Scenes.Persistent.Find("ReplayToast")?.GetComponentInChildren<ToastTimer>(includeInactive: true);
}
