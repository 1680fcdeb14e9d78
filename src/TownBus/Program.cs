using System.Reflection;
using System.Runtime.InteropServices;
using TownBus.Autopilot;
using TownBus.Content;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Storage;
using TownBus.Platform.Analytics;
using TownBus.Platform.Share;
using TownBus.Replay;

namespace TownBus;

/// <summary>Entry point: reads the command line, opens the data folder and runs the game in a host.</summary>
public static class Program
{
    /// <summary>File in the data folder that collects the analytics events, one JSON line each.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>Exit code of a run refused for a missing, blank or malformed option value.</summary>
    public const int ExitBadOption = 2;

    /// <summary>Exit code of a run refused because another copy of the game uses the data folder.</summary>
    public const int ExitDataFolderInUse = 3;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.Errors.Count > 0) return RefuseOptions(options.Errors);
        if (options.ShowHelp)
        {
            Console.WriteLine("Usage: TownBus [options]");
            foreach (var line in LaunchOptions.Usage()) Console.WriteLine("  " + line);
            return 0;
        }
        if (options.Replay is not null) return ReplayCommand.Run(options);
        // Picked here, so that a recording of the run knows it.
        options.Seed ??= Random.Shared.Next();
        var data = DataFolder.Resolve(options.DataDir);
        using var folderLock = DataFolderLock.Acquire(data.Path);
        if (folderLock.State == DataFolderLockState.InUse) return RefuseFolderInUse(data);
        // Only the game's own process, and only in a folder it holds: a test calling Main shares its process.
        using var jitProfile = folderLock.State == DataFolderLockState.Held && Assembly.GetEntryAssembly() == typeof(Program).Assembly
            ? StartupJitProfile.Start(data.Path)
            : null;
        using var log = new DebugLog();
        log.OpenFile(data.LogFile, data.PreviousLogFile);
        log.Info($"{GameVersion.Product} on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier})");
        using var crashes = new CrashReport(data.Path, GameVersion.Product, log);
        crashes.Install();
        foreach (var warning in options.Warnings) log.Warning(warning);
        log.Info($"Data folder: {data.Path}");
        if (folderLock.State == DataFolderLockState.Unavailable) log.Warning($"Data folder '{data.Path}' could not be locked ({folderLock.Problem}).");
        using var prefs = PreferenceStore.Open(data.PreferencesFile, log);
        using var analytics = new JsonLinesAnalyticsClient(Path.Combine(data.Path, AnalyticsFileName), log);
        return options.Headless ? RunHeadless(options, prefs, log, analytics) : RunWindowed(options, data, prefs, log, analytics, crashes);
    }

    // Nothing is written before these checks: a script's mistake must not touch any data folder.
    private static int RefuseOptions(IReadOnlyList<string> errors)
    {
        foreach (var error in errors) Console.Error.WriteLine("TownBus: " + error);
        Console.Error.WriteLine("TownBus: nothing was started; --help lists the options.");
        return ExitBadOption;
    }

    private static int RefuseFolderInUse(DataFolder data)
    {
        Console.Error.WriteLine($"TownBus is already running with the data folder '{data.Path}'. " +
            "Close the other copy first, or give this one its own --data-dir.");
        return ExitDataFolderInUse;
    }

    /// <summary>Frames drawn before a <c>--screenshot</c> is taken when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    private static int RunWindowed(LaunchOptions options, DataFolder data, PreferenceStore prefs, DebugLog log, IAnalyticsClient analytics, CrashReport crashes)
    {
        var window = new WindowOptions
        {
            Frames = options.Frames ?? (options.Screenshot is null ? null : DefaultScreenshotFrames),
            ScreenshotPath = options.Screenshot,
            ScreenshotFolder = data.Path,
            PlayerSettings = true,
            Icon = GameIcon.Create(),
        };
        if (options.WindowSize is var (width, height))
        {
            window.Width = width;
            window.Height = height;
            window.SizeGiven = true;
        }
        if (RunInWindow(window, options, prefs, log, analytics, crashes) is int code) return code;
        if (options.Screenshot is not null)
        {
            log.Error("No window, so no screenshot.");
            return 1;
        }
        log.Warning("No window could be opened; running headless.");
        return RunHeadless(options, prefs, log, analytics);
    }

    /// <summary>Runs the game in a window; null when no window could be opened.</summary>
    private static int? RunInWindow(WindowOptions window, LaunchOptions options, PreferenceStore prefs, DebugLog log, IAnalyticsClient analytics, CrashReport crashes)
    {
        // Without a display the native window layer crashes the process instead of failing.
        if (!DisplayCheck.IsAvailable(out var noDisplay))
        {
            log.Warning($"No display: {noDisplay}.");
            return null;
        }
        // The scene list and services get ready while the window opens.
        using var host = new WindowHost(window, prefs, log, loop => GameSetup.Apply(loop, options, analytics, new RaylibClipboard()));
        if (!host.IsOpen) return null;
        if (host.Loop.Input is RaylibInput { MouseTapsLatched: false } input)
            log.Warning($"A mouse press and release within one frame may be missed: {input.MouseTapsUnavailableReason}.");
        var saved = false;
        host.Renderer!.ScreenshotSaved += _ => saved = true;
        // Every window run is recorded, for F10 and for the crash report.
        using var recording = RunRecording.Start(host.Loop, options, options.Record);
        ReplayHotkey.Install(host.Loop, recording, window.ScreenshotFolder);
        crashes.Appendix = () => CrashReplay.Text(recording);
        var watch = RunWatch.Prepare(host.Loop, options, headless: false);
        host.Start(RunWatch.FirstScene(options));
        host.Run();
        watch.Finish(host.Loop);
        return options.Screenshot is null || saved ? 0 : 1;
    }

    private static int RunHeadless(LaunchOptions options, PreferenceStore prefs, DebugLog log, IAnalyticsClient analytics)
    {
        using var host = new HeadlessHost(prefs: prefs, log: log);
        GameSetup.Apply(host.Loop, options, analytics);
        using var recording = options.Record is null ? null : RunRecording.Start(host.Loop, options, options.Record);
        var watch = RunWatch.Prepare(host.Loop, options, headless: true);
        host.Start(RunWatch.FirstScene(options));
        host.Run(options.Frames ?? int.MaxValue);
        log.Info($"Headless run ended after {host.Loop.Time.FrameCount} frames.");
        watch.Finish(host.Loop);
        return 0;
    }
}
