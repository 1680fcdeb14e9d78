using TownBus.Engine.Core;

namespace TownBus.Tests.Support;

/// <summary>A process that dies of an exception nobody catches, as a crash test's child runs it.</summary>
public sealed class CrashingChild
{
    /// <summary>Logs a line, installs the crash report for <paramref name="dataDir"/>, then crashes on a thread of its own.</summary>
    public void Crash(string dataDir)
    {
        using var log = new DebugLog();
        log.OpenFile(Path.Combine(dataDir, "townbus.log"));
        log.Info("driving to bay 3");
        using var crashes = new CrashReport(dataDir, GameVersion.Product, log);
        crashes.Install();
        var thread = new Thread(LoseTheRearAxle);
        thread.Start();
        thread.Join();
        log.Info("never reached");
    }

    private static void LoseTheRearAxle() => throw new InvalidOperationException("the rear axle came off");
}
