using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Platform.Analytics;

namespace TownBus;

/// <summary>Entry point: reads the command line, opens the data folder and runs the game in a host.</summary>
public static class Program
{
    /// <summary>File in the data folder that collects the analytics events, one JSON line each.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.ShowHelp)
        {
            Console.WriteLine("Usage: TownBus [options]");
            foreach (var line in LaunchOptions.Usage()) Console.WriteLine("  " + line);
            return 0;
        }
        var data = DataFolder.Resolve(options.DataDir);
        using var log = new DebugLog();
        log.OpenFile(data.LogFile);
        foreach (var warning in options.Warnings) log.Warning(warning);
        log.Info($"Data folder: {data.Path}");
        var prefs = PreferenceStore.Open(data.PreferencesFile, log);
        using var analytics = new JsonLinesAnalyticsClient(Path.Combine(data.Path, AnalyticsFileName), log);
        return options.Headless ? RunHeadless(options, prefs, log, analytics) : RunWindowed(options, prefs, log, analytics);
    }

    private static int RunWindowed(LaunchOptions options, PreferenceStore prefs, DebugLog log, IAnalyticsClient analytics)
    {
        log.Warning("The window host is missing from this build; running headless.");
        return RunHeadless(options, prefs, log, analytics);
    }

    private static int RunHeadless(LaunchOptions options, PreferenceStore prefs, DebugLog log, IAnalyticsClient analytics)
    {
        using var host = new HeadlessHost(prefs: prefs, log: log);
        GameSetup.Apply(host.Loop, options, analytics);
        host.Start(options.Scene);
        host.Run(options.Frames ?? int.MaxValue);
        log.Info($"Headless run ended after {host.Loop.Time.FrameCount} frames.");
        return 0;
    }
}
