using System.Diagnostics;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Frontend;
using TownBus.Scenes;
using TownBus.Scenes.GamePlay;
using TownBus.State;

namespace TownBus.Bench.Storage;

/// <summary>
/// Reloads the gameplay scene again and again in one headless process, a few frames each and a
/// reward saved each time, through every level in turn, and reads the managed heap and the resident
/// set at the checkpoints. Both should stay flat.
/// </summary>
internal static class ReloadSoak
{
    private const int FramesPerLoad = 3;

    /// <summary>One checkpoint: reloads so far, managed bytes after a full collection, resident bytes.</summary>
    public readonly record struct Sample(int Reloads, long ManagedBytes, long ResidentBytes);

    public static List<Sample> Run(int reloads, int[] checkpoints)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"townbus-reload-soak-{Environment.ProcessId}");
        var samples = new List<Sample>();
        using var log = new DebugLog { ToConsole = false };
        using (var prefs = PreferenceStore.Open(Path.Combine(folder, DataFolder.PreferencesFileName), log))
        using (var host = new HeadlessHost(prefs: prefs, log: log))
        {
            GameScenes.Register(host.Loop);
            host.Start(GamePlaySceneBuilder.SceneName);
            host.Run(FramesPerLoad);
            for (var i = 0; i <= reloads; i++)
            {
                if (Array.IndexOf(checkpoints, i) >= 0) samples.Add(Measure(i));
                if (i == reloads) break;
                MainMenuScript.levels_counter = i % GameLimits.LevelCount;
                Cash.Add(prefs, 250);
                host.Loop.Scenes.Reload();
                host.Run(FramesPerLoad);
            }
        }
        Directory.Delete(folder, recursive: true);
        return samples;
    }

    private static Sample Measure(int reloads)
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        return new Sample(reloads, managed, self.WorkingSet64);
    }
}
