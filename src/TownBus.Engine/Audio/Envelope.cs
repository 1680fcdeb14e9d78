namespace TownBus.Engine.Audio;

/// <summary>
/// Loudness over a sound's life: rises for <see cref="Attack"/> seconds, falls for <see cref="Decay"/>
/// seconds to <see cref="Sustain"/>, holds, and fades out over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full loudness throughout, with 5 ms edges against clicks.</summary>
    public static Envelope Flat => new(0.005f, 0, 1, 0.005f);

    /// <summary>A short hit that dies away (horn toots, clicks, coins).</summary>
    public static Envelope Pluck => new(0.005f, 0.15f, 0.3f, 0.08f);

    /// <summary>Gain at <paramref name="t"/> seconds into a sound lasting <paramref name="length"/> seconds.</summary>
    public float GainAt(float t, float length)
    {
        var gain = Attack > 0 && t < Attack ? t / Attack
            : Decay > 0 && t < Attack + Decay ? 1 - (1 - Sustain) * (t - Attack) / Decay
            : Sustain;
        var untilEnd = length - t;
        if (Release > 0 && untilEnd < Release) gain *= Math.Max(0, untilEnd / Release);
        return Math.Clamp(gain, 0, 1);
    }
}
