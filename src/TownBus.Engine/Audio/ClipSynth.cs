namespace TownBus.Engine.Audio;

/// <summary>Sounds made from waveforms and envelopes at start-up: tones, noise bursts and chirps.</summary>
public static class ClipSynth
{
    /// <summary>Sample rate of synthesised clips.</summary>
    public const int SampleRate = 22050;

    /// <summary>A steady tone.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f) =>
        Chirp(name, frequency, frequency, seconds, wave, envelope, volume);

    /// <summary>White noise (engines, skids, crowds).</summary>
    public static AudioClip Noise(string name, float seconds, Envelope? envelope = null, float volume = 0.5f, int seed = 1) =>
        Chirp(name, 0, 0, seconds, Waveform.Noise, envelope, volume, seed);

    /// <summary>A tone gliding from one frequency to another (beeps, whooshes, horns).</summary>
    public static AudioClip Chirp(string name, float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine,
        Envelope? envelope = null, float volume = 0.8f, int seed = 1)
    {
        var env = envelope ?? Envelope.Flat;
        seconds = float.IsFinite(seconds) ? Math.Clamp(seconds, 0.001f, 60f) : 0.001f;
        var samples = new float[(int)(seconds * SampleRate)];
        var random = new Random(seed);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var frequency = fromHz + (toHz - fromHz) * (t / seconds);
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            var value = wave == Waveform.Noise ? (float)(random.NextDouble() * 2 - 1) : Oscillate(wave, (float)phase);
            samples[i] = value * env.GainAt(t, seconds) * Math.Clamp(volume, 0, 1);
        }
        return new AudioClip(name, samples);
    }

    /// <summary>Adds clips sample by sample (a chord, a horn with a rattle), clamped to [-1, 1].</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        var length = clips.Length == 0 ? 1 : clips.Max(c => c.Samples.Length);
        var samples = new float[length];
        foreach (var clip in clips)
            for (var i = 0; i < clip.Samples.Length; i++) samples[i] += clip.Samples[i];
        for (var i = 0; i < length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples);
    }

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4 * phase - 1 : 3 - 4 * phase,
        Waveform.Saw => 2 * phase - 1,
        _ => MathF.Sin(phase * MathF.Tau),
    };
}
