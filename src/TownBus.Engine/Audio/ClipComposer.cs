namespace TownBus.Engine.Audio;

/// <summary>
/// Lays clips out on a timeline of a fixed length and sums them into one clip: melodies, chimes of
/// several notes, ambience with events in it. Whatever runs past the end wraps round to the start, so
/// a looped result has no gap at its seam.
/// </summary>
public sealed class ClipComposer
{
    private readonly float[] _samples;

    /// <summary>A silent timeline of <paramref name="seconds"/>.</summary>
    public ClipComposer(float seconds) =>
        _samples = new float[Math.Max(1, (int)(Math.Clamp(float.IsFinite(seconds) ? seconds : 0f, 0.001f, 120f) * ClipSynth.SampleRate))];

    /// <summary>Length of the timeline.</summary>
    public float Seconds => (float)_samples.Length / ClipSynth.SampleRate;

    /// <summary>Adds <paramref name="clip"/> starting <paramref name="at"/> seconds in, scaled by <paramref name="gain"/>.</summary>
    public ClipComposer Add(AudioClip clip, float at, float gain = 1f)
    {
        var start = (int)(Math.Max(0f, at) * ClipSynth.SampleRate);
        for (var i = 0; i < clip.Samples.Length; i++) _samples[(start + i) % _samples.Length] += clip.Samples[i] * gain;
        return this;
    }

    /// <summary>Softens the whole timeline with a one-pole low-pass at <paramref name="cutoffHz"/> (noise into rumble or wind).</summary>
    public ClipComposer LowPass(float cutoffHz)
    {
        var a = 1f - MathF.Exp(-MathF.Tau * Math.Max(1f, cutoffHz) / ClipSynth.SampleRate);
        // Two passes, the second seeded from the end of the first, so the loop seam matches too.
        var y = 0f;
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < _samples.Length; i++)
            {
                y += a * (_samples[i] - y);
                if (pass == 1) _samples[i] = y;
            }
        return this;
    }

    /// <summary>The sum so far, clamped to [-1, 1].</summary>
    public AudioClip Build(string name)
    {
        var samples = new float[_samples.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(_samples[i], -1f, 1f);
        return new AudioClip(name, samples);
    }
}
