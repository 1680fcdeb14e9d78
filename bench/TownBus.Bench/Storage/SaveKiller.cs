using System.Diagnostics;
using System.Globalization;
using TownBus.Engine.Core;
using TownBus.Engine.Storage;
using TownBus.State;

namespace TownBus.Bench.Storage;

/// <summary>
/// Kills a saving process with <c>kill -9</c> at random moments and checks what the disk kept. The
/// child (<see cref="RunChild"/>) pays rewards into the store as fast as it can and prints each total
/// once <c>AddInt</c> returned, that is once the save was acknowledged; after the kill the file must
/// hold at least that total and read cleanly. Each worker keeps one folder across its rounds, so every
/// round starts from what the last kill left.
/// </summary>
internal static class SaveKiller
{
    /// <summary>Argument that starts this program as the saving child.</summary>
    public const string ChildArgument = "--save-child";

    /// <summary>What the kills did.</summary>
    public readonly record struct Outcome(int Kills, int LostSaves, int DamagedFiles);

    /// <summary>Runs <paramref name="kills"/> rounds on <paramref name="workers"/> folders side by side.</summary>
    public static Outcome Run(int kills, int workers)
    {
        var lost = 0;
        var damaged = 0;
        var done = 0;
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
        {
            var folder = Path.Combine(Path.GetTempPath(), $"townbus-soak-{Environment.ProcessId}-{worker}");
            Directory.CreateDirectory(folder);
            var random = new Random(worker);
            while (Interlocked.Increment(ref done) <= kills)
            {
                var (acknowledged, kept, wasDamaged) = KillOnce(folder, random);
                if (kept < acknowledged) Interlocked.Increment(ref lost);
                if (wasDamaged) Interlocked.Increment(ref damaged);
            }
            Directory.Delete(folder, recursive: true);
        });
        return new Outcome(kills, lost, damaged);
    }

    /// <summary>The child: pays 250 a save, forever, printing each acknowledged total.</summary>
    public static int RunChild(string folder)
    {
        var log = new DebugLog { ToConsole = false };
        var store = PreferenceStore.Open(Path.Combine(folder, DataFolder.PreferencesFileName), log);
        Console.WriteLine("ready");
        for (var i = 0; ; i++)
        {
            var total = Cash.Add(store, 250);
            if (i % 7 == 0) store.SetInt(PrefKeys.UNLOCKLEVELS, i % 25);
            Console.WriteLine(total.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static (int Acknowledged, int Kept, bool Damaged) KillOnce(string folder, Random random)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(ChildArgument);
        info.ArgumentList.Add(folder);
        using var child = Process.Start(info)!;
        var acknowledged = 0;
        var saves = random.Next(1, 400);
        for (var i = 0; i <= saves; i++)
        {
            var line = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the saving child ended early");
            if (line != "ready") acknowledged = int.Parse(line, CultureInfo.InvariantCulture);
        }
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        var log = new DebugLog { ToConsole = false };
        var kept = PreferenceStore.Open(Path.Combine(folder, DataFolder.PreferencesFileName), log).GetInt(PrefKeys.TOTALSCORESHOW);
        return (acknowledged, kept, log.Lines.Count > 0);
    }
}
