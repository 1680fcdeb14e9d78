using TownBus.State;

namespace TownBus;

/// <summary>
/// The game's command line. Each option is one row of <see cref="Table"/>; to add one, add a property
/// and a row. An unknown option gives one warning line and is ignored, so a newer script still runs an
/// older game. A known option with a missing, blank or malformed value is an error (<see cref="Errors"/>):
/// guessing would run a script's headless job forever or save into the player's own profile.
/// </summary>
public sealed class LaunchOptions
{
    private static readonly LaunchOption[] Table =
    [
        LaunchOption.Flag("--headless", "run without a window, as fast as possible", o => o.Headless = true),
        LaunchOption.Whole("--frames", "N", "stop after N frames and exit 0", (o, n) => o.Frames = n),
        LaunchOption.Text("--scene", "NAME", "start in that scene instead of the first", (o, v) => o.Scene = v),
        LaunchOption.Value("--data-dir", "DIR", "keep the preference and log files in DIR", SetDataDir),
        LaunchOption.Value("--level", "N", $"play level index N (0-{GameLimits.LastLevel}) in the gameplay scene",
            (o, v) => SetIndex(v, GameLimits.LastLevel, n => o.Level = n)),
        LaunchOption.Value("--bus", "K", $"drive bus index K (0-{GameLimits.LastBus}) in the gameplay scene",
            (o, v) => SetIndex(v, GameLimits.LastBus, n => o.Bus = n)),
        LaunchOption.Flag("--debug", "enable developer keys (F9 completes the level)", o => o.Debug = true),
        LaunchOption.Text("--push-message", "TEXT", "deliver TEXT as a push message once the game listens", (o, v) => o.PushMessage = v),
        LaunchOption.Value("--windowed", "WxH", "open a window of W × H pixels (default 1280x720)", SetWindowSize),
        LaunchOption.Text("--screenshot", "PATH", "save a PNG of the last frame (with --frames N, else frame 60) and exit", (o, v) => o.Screenshot = v),
        LaunchOption.Flag("--autopilot", "let the autopilot drive the level (headless: until it ends)", o => o.Autopilot = true),
        LaunchOption.Value("--report", "PATH", "write a JSON report of the run to PATH when it ends", SetReport),
        LaunchOption.Value("--record", "FILE", "record the run to FILE, for --replay", (o, v) => SetPath(v, p => o.Record = p)),
        LaunchOption.Value("--replay", "FILE", "play a recorded run again (with --headless: as fast as possible) and exit", (o, v) => SetPath(v, p => o.Replay = p)),
        LaunchOption.Whole("--seed", "N", "seed the run's chance (ad fills); a recording keeps the one picked at launch", (o, n) => o.Seed = n),
        LaunchOption.Flag("--help", "list the options and exit", o => o.ShowHelp = true),
    ];

    /// <summary>Run without a window.</summary>
    public bool Headless { get; set; }

    /// <summary>Frames to run before exiting; null runs until the game quits.</summary>
    public int? Frames { get; set; }

    /// <summary>Scene to start in; null starts the first of the scene list.</summary>
    public string? Scene { get; set; }

    /// <summary>Folder for the preference and log files; null uses the default.</summary>
    public string? DataDir { get; set; }

    /// <summary>Level index to select before the first scene loads; null keeps the default.</summary>
    public int? Level { get; set; }

    /// <summary>Bus index to select before the first scene loads; null keeps the default.</summary>
    public int? Bus { get; set; }

    /// <summary>Enables the developer keys.</summary>
    public bool Debug { get; set; }

    /// <summary>A push message to deliver through the local messaging client; null sends none.</summary>
    public string? PushMessage { get; set; }

    /// <summary>Window size from <c>--windowed</c>; null uses the default.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>Where <c>--screenshot</c> saves the last frame; null takes none.</summary>
    public string? Screenshot { get; set; }

    /// <summary>The autopilot drives the started level.</summary>
    public bool Autopilot { get; set; }

    /// <summary>Where the run's JSON report goes when the run ends; null writes none.</summary>
    public string? Report { get; set; }

    /// <summary>Where <c>--record</c> writes the run as it goes; null records to no file.</summary>
    public string? Record { get; set; }

    /// <summary>The recorded run <c>--replay</c> plays; null plays the game.</summary>
    public string? Replay { get; set; }

    /// <summary>Seed of the run's chance; null picks one at launch.</summary>
    public int? Seed { get; set; }

    /// <summary>List the options and exit.</summary>
    public bool ShowHelp { get; set; }

    /// <summary>One line per unknown option, which was ignored.</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>One line per known option whose value is missing, blank or malformed; the game must not start.</summary>
    public IReadOnlyList<string> Errors => _errors;

    private readonly List<string> _warnings = [];
    private readonly List<string> _errors = [];

    /// <summary>Lines describing every option, for <c>--help</c> and the README.</summary>
    public static IEnumerable<string> Usage() => Table.Select(o => o.Usage);

    /// <summary>Reads the command line; options may be given as <c>--name value</c> or <c>--name=value</c>.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            var option = Array.Find(Table, o => o.Name == name);
            if (option is null)
            {
                options._warnings.Add($"Unknown option '{args[i]}' ignored.");
                continue;
            }
            if (!option.TakesValue)
            {
                if (inlineValue is null) option.Apply(options, "");
                else options._errors.Add($"Option '{name}' takes no value, but was given '{args[i]}'.");
                continue;
            }
            var value = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
            if (value is null) options._errors.Add($"Option '{name}' needs a value {option.Placeholder}.");
            else if (!option.Apply(options, value)) options._errors.Add($"Option '{name}' has a bad value '{value}' (expected {option.Placeholder}).");
        }
        return options;
    }

    private static bool SetIndex(string value, int max, Action<int> set)
    {
        if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n > max)
            return false;
        set(n);
        return true;
    }

    private static bool SetDataDir(LaunchOptions o, string value)
    {
        // A blank folder would quietly fall back to the player's own data folder.
        if (!IsPath(value)) return false;
        o.DataDir = value;
        return true;
    }

    private static bool SetReport(LaunchOptions o, string value) => SetPath(value, p => o.Report = p);

    private static bool SetPath(string value, Action<string> set)
    {
        if (!IsPath(value)) return false;
        set(value);
        return true;
    }

    private static bool IsPath(string value)
    {
        if (string.IsNullOrWhiteSpace(value) || value.Contains('\0', StringComparison.Ordinal)) return false;
        try
        {
            _ = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static bool SetWindowSize(LaunchOptions o, string value)
    {
        var parts = value.Split('x', 'X', '×');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)) return false;
        if (w is < 1 or > 16384 || h is < 1 or > 16384) return false;
        o.WindowSize = (w, h);
        return true;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        var eq = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }
}
