using System.Collections.Concurrent;

namespace TownBus.Engine.Core;

/// <summary>What a sequence yields: a wait of scaled seconds, or <c>null</c> / <see cref="Frame"/> for one frame.</summary>
public sealed class Wait
{
    // Waits are values: a sequence yielding the same wait again gets the same object, so a bay's timed
    // sequence allocates no waits once its lengths have been seen. Bounded, for sequences that compute
    // ever-new lengths.
    private const int MostKept = 256;
    private static readonly ConcurrentDictionary<float, Wait> Kept = new();

    private Wait(float seconds) => Seconds = seconds;

    /// <summary>Seconds of scaled time to wait; negative means "one frame".</summary>
    public float Seconds { get; }

    /// <summary>Wait until the next frame.</summary>
    public static Wait Frame { get; } = new(-1f);

    /// <summary>Wait <paramref name="seconds"/> of scaled time.</summary>
    public static Wait ForSeconds(float seconds)
    {
        seconds = MathF.Max(0f, seconds);
        if (Kept.TryGetValue(seconds, out var wait)) return wait;
        wait = new Wait(seconds);
        if (Kept.Count < MostKept) Kept.TryAdd(seconds, wait);
        return wait;
    }
}
