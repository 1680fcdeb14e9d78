using System.Globalization;

namespace TownBus.Bench.Storage;

/// <summary>
/// The storage soak: 1,000 <c>kill -9</c> during saves (goal: 0 lost saves) and 1,000 level reloads in
/// one process (goal: flat managed and resident memory). Run:
/// <c>dotnet run -c Release --project bench/TownBus.Bench -- --storage-soak [kills] [reloads]</c>.
/// </summary>
internal static class StorageSoak
{
    private static readonly int[] Checkpoints = [0, 100, 500, 1000];

    public static int Run(string[] args)
    {
        var kills = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        var reloads = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1000;

        var outcome = SaveKiller.Run(kills, workers: Math.Max(1, Environment.ProcessorCount / 2));
        Console.WriteLine($"kill -9 during saves: {outcome.Kills} kills, {outcome.LostSaves} lost saves (goal 0), {outcome.DamagedFiles} files that did not read cleanly");

        Console.WriteLine("reloads   managed MB   resident MB");
        foreach (var s in ReloadSoak.Run(reloads, [.. Checkpoints.Where(c => c <= reloads)]))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{s.Reloads,7}   {s.ManagedBytes / 1048576.0,10:F1}   {s.ResidentBytes / 1048576.0,11:F1}"));
        return outcome.LostSaves == 0 ? 0 : 1;
    }
}
