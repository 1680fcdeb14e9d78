namespace TownBus.Engine.Core;

/// <summary>
/// The loop's clock. Frame time is the real frame time, clamped to <see cref="MaxFrameTime"/>, times
/// <see cref="TimeScale"/>; the game clock counts scaled seconds since launch.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest real frame time the loop accepts; a longer hitch counts as this much.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    /// <summary>Scale of game time against real time (0 pauses).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : 0f;
    }

    /// <summary>Scaled seconds of the current frame (inside FixedUpdate: the fixed step).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame, clamped.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since launch.</summary>
    public double Clock { get; internal set; }

    /// <summary>Scaled seconds since launch, as a float.</summary>
    public float Now => (float)Clock;

    /// <summary>Real seconds since launch.</summary>
    public double UnscaledClock { get; internal set; }

    /// <summary>Frames since launch; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while the loop runs the physics steps of a frame.</summary>
    public bool InFixedStep { get; internal set; }

    internal float Accumulator { get; set; }

    internal void BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Clock += DeltaTime;
        UnscaledClock += UnscaledDeltaTime;
        FrameCount++;
        Accumulator += DeltaTime;
    }
}
