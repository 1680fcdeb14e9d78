using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Scenes;

namespace TownBus;

/// <summary>Entry point: reads the command line, opens the data folder and runs the game in a host.</summary>
public static class Program
{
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
        return options.Headless ? RunHeadless(options, prefs, log) : RunWindowed(options, prefs, log);
    }

    private static int RunWindowed(LaunchOptions options, PreferenceStore prefs, DebugLog log)
    {
        log.Warning("The window host is missing from this build; running headless.");
        return RunHeadless(options, prefs, log);
    }

    private static int RunHeadless(LaunchOptions options, PreferenceStore prefs, DebugLog log)
    {
        using var host = new HeadlessHost(prefs: prefs, log: log);
        GameScenes.Register(host.Loop);
        host.Start(options.Scene);
        host.Run(options.Frames ?? int.MaxValue);
        log.Info($"Headless run ended after {host.Loop.Time.FrameCount} frames.");
        return 0;
    }
}
