namespace TownBus.Engine.Core;

/// <summary>What a sequence yields: a wait of scaled seconds, or <c>null</c> / <see cref="Frame"/> for one frame.</summary>
public sealed class Wait
{
    private Wait(float seconds) => Seconds = seconds;

    /// <summary>Seconds of scaled time to wait; negative means "one frame".</summary>
    public float Seconds { get; }

    /// <summary>Wait until the next frame.</summary>
    public static Wait Frame { get; } = new(-1f);

    /// <summary>Wait <paramref name="seconds"/> of scaled time.</summary>
    public static Wait ForSeconds(float seconds) => new(MathF.Max(0f, seconds));
}
