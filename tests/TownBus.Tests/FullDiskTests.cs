/*
 * Runs the game on a small mounted disk that is filled on purpose, once before the game starts and
 * once in the middle of play. The first test goes through Program.Main and looks only at the exit
 * code. The second builds the log, store and host itself, so that it can fill and free the disk
 * between steps and then reopen the files to see what was saved. Where no such disk can be
 * mounted, both write the reason to the test output and return, which counts as a pass.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Scenes;
using TownBus.State;
using TownBus.Tests.Support;
using Xunit.Abstractions;

namespace TownBus.Tests;

/// <summary>A data folder on a small disk that fills up: the game starts, goes on, and saves once there is room.</summary>
public sealed class FullDiskTests(ITestOutputHelper output)
{
    [Fact]
    public void The_game_starts_and_runs_on_a_disk_that_is_already_full()
    {
        using var disk = SmallDisk.TryMount(256, out var whyNot);
        if (disk is null)
        {
            output.WriteLine($"Skipped: {whyNot}.");
            return;
        }
        var data = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(data);
        // The data folder is made before the disk is filled, so the game meets a folder that
        // exists but has no room.
        disk.Fill();

        var code = Program.Main(["--headless", "--frames", "240", "--data-dir", data]);

        Assert.Equal(0, code);
    }

    [Fact]
    public void Progress_earned_while_the_disk_is_full_reaches_it_once_there_is_room_and_the_log_says_what_it_missed()
    {
        using var disk = SmallDisk.TryMount(256, out var whyNot);
        if (disk is null)
        {
            output.WriteLine($"Skipped: {whyNot}.");
            return;
        }
        var data = DataFolder.Resolve(Path.Combine(disk.Path, "data"));
        using var log = new DebugLog { ToConsole = false, ReopenIntervalMs = 0 };
        log.OpenFile(data.LogFile);
        var store = PreferenceStore.Open(data.PreferencesFile, log);
        // Stored while there is still room; the reopened store must hold it too, which shows that
        // the failed saves did not cost earlier progress.
        store.SetInt(PrefKeys.UNLOCKLEVELS, 4);
        using var host = new HeadlessHost(prefs: store, log: log);
        // Static state left by other tests in the process is cleared before the scenes are
        // registered and the menu starts.
        ClassWideState.Reset(host.Loop);
        GameScenes.Register(host.Loop);
        host.Start(MainMenuSceneBuilder.SceneName);

        // Both rewards must count in memory (250 + 250 = 500) while IsSaved is false. After the
        // disk is freed, Flush writes the store and the next log line gives the log its chance to
        // catch up.
        new Scenario(host)
            .Step("the disk fills", disk.Fill)
            .Step("a reward is paid", () => Cash.Add(store, 250))
            .Step("another reward", () => Cash.Add(store, 250))
            .Step("the game logs on", () => log.Info("still playing"))
            .Until("the player is told", () => Toast(host)?.Contains("the disk is full", StringComparison.Ordinal) == true, 10)
            .Assert("the progress waits in memory", () => !store.IsSaved && Cash.Total(store) == 500)
            .Step("space returns", disk.Free)
            .Step("the store catches up", store.Flush)
            .Step("the log catches up", () => log.Info("room again"))
            .Assert("everything is saved", () => store.IsSaved)
            .Run();
        store.Dispose();

        // Reads the preferences through a second store, so the values come from the file and not
        // from the first store's memory.
        var reopened = PreferenceStore.Open(data.PreferencesFile, new DebugLog { ToConsole = false });
        Assert.Equal(500, Cash.Total(reopened));
        Assert.Equal(4, reopened.GetInt(PrefKeys.UNLOCKLEVELS));
        var written = File.ReadAllText(data.LogFile);
        Assert.Contains("log lines could not be written", written, StringComparison.Ordinal);
        Assert.Contains("room again", written, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives null when the toast is absent or hidden, so the scenario can poll it on each frame
    /// before the toast has appeared.
    /// </summary>
    private static string? Toast(HeadlessHost host)
    {
        var toast = host.Loop.Scenes.Current.Find("StorageToast");
        return toast is { ActiveSelf: true } ? toast.FindChild("Text")!.GetComponent<Label>()!.Text : null;
    }
}
