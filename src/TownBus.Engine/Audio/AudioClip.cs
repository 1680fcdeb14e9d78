namespace TownBus.Engine.Audio;

/// <summary>A mono sound: samples in [-1, 1] at a sample rate. Built by <see cref="ClipSynth"/>.</summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip; the samples are kept, not copied.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = ClipSynth.SampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = Math.Max(1, sampleRate);
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>Samples, one channel.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)Samples.Length / SampleRate;
}
