namespace TownBus.Replay;

/// <summary>The launch options a recorded run was started with, as far as they shape the run itself.</summary>
public sealed record RecordedLaunch
{
    /// <summary>The run had no window.</summary>
    public bool Headless { get; init; }

    /// <summary><c>--frames</c>, or null.</summary>
    public int? Frames { get; init; }

    /// <summary><c>--scene</c>, or null.</summary>
    public string? Scene { get; init; }

    /// <summary><c>--level</c>, or null.</summary>
    public int? Level { get; init; }

    /// <summary><c>--bus</c>, or null.</summary>
    public int? Bus { get; init; }

    /// <summary><c>--debug</c>.</summary>
    public bool Debug { get; init; }

    /// <summary><c>--push-message</c>, or null.</summary>
    public string? PushMessage { get; init; }

    /// <summary><c>--autopilot</c>.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The seed of the run's chance (<c>--seed</c>, or the one picked at launch).</summary>
    public int? Seed { get; init; }

    /// <summary>What <paramref name="options"/> say of the run.</summary>
    public static RecordedLaunch Of(LaunchOptions options) => new()
    {
        Headless = options.Headless,
        Frames = options.Frames,
        Scene = options.Scene,
        Level = options.Level,
        Bus = options.Bus,
        Debug = options.Debug,
        PushMessage = options.PushMessage,
        Autopilot = options.Autopilot,
        Seed = options.Seed,
    };

    /// <summary>Launch options that start the same run.</summary>
    public LaunchOptions ToOptions() => new()
    {
        Headless = Headless,
        Frames = Frames,
        Scene = Scene,
        Level = Level,
        Bus = Bus,
        Debug = Debug,
        PushMessage = PushMessage,
        Autopilot = Autopilot,
        Seed = Seed,
    };
}
