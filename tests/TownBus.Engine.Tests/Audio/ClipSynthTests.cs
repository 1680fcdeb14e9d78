/*
 * Synthesizes short clips and checks them by measurement rather than against stored samples. Pitch
 * is read by counting sign changes through the shared Crossings helper, loudness by sampling an
 * envelope at chosen times, and range by looking at each sample. Every test builds its own clips,
 * so nothing is shared between them.
 */
using TownBus.Engine.Audio;

namespace TownBus.Engine.Tests.Audio;

public sealed class ClipSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Triangle, 880f)]
    [InlineData(Waveform.Saw, 100f)]
    public void A_tone_has_its_frequency(Waveform wave, float hz)
    {
        var clip = ClipSynth.Tone("t", hz, 1f, wave);

        // A wave changes sign twice a cycle, so one second of 440 Hz gives about 880 crossings.
        // The margin of 4 allows for the edges of the clip.
        Assert.InRange(Crossings(clip.Samples, 0, clip.Samples.Length), 2 * hz - 4, 2 * hz + 4);
    }

    [Fact]
    public void A_chirp_rises_from_its_first_to_its_last_frequency()
    {
        var clip = ClipSynth.Chirp("c", 200, 2000, 1f);
        var tenth = clip.Samples.Length / 10;

        // A tenth of a second times 10 gives crossings a second, and half of that is Hz: 58
        // crossings read as 290. Multiplying first keeps the integer division from losing more.
        var start = Crossings(clip.Samples, 0, tenth) * 10 / 2;
        var end = Crossings(clip.Samples, clip.Samples.Length - tenth, clip.Samples.Length) * 10 / 2;

        Assert.InRange(start, 200, 400);
        Assert.InRange(end, 1800, 2000);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Noise)]
    public void Sounds_start_and_end_silent_and_never_clip(Waveform wave)
    {
        // Equal first and last frequencies make the chirp a steady tone, and full volume puts its
        // peaks nearest the limit.
        var clip = ClipSynth.Chirp("s", 300, 300, 0.5f, wave, volume: 1f);

        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed()
    {
        Assert.Equal(ClipSynth.Noise("a", 0.1f, seed: 7).Samples, ClipSynth.Noise("b", 0.1f, seed: 7).Samples);
        Assert.NotEqual(ClipSynth.Noise("a", 0.1f, seed: 7).Samples, ClipSynth.Noise("b", 0.1f, seed: 8).Samples);
    }

    [Theory]
    // attack, decay, sustain, release, at time t of a 1 s sound, expected gain
    [InlineData(0.1f, 0.2f, 0.5f, 0.1f, 0.05f, 0.5f)]  // halfway up the attack
    [InlineData(0.1f, 0.2f, 0.5f, 0.1f, 0.2f, 0.75f)]  // halfway down the decay
    [InlineData(0.1f, 0.2f, 0.5f, 0.1f, 0.5f, 0.5f)]   // sustaining
    [InlineData(0.1f, 0.2f, 0.5f, 0.1f, 0.95f, 0.25f)] // halfway through the release
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 1f)]             // no edges at all
    [InlineData(0.1f, 0f, 1f, 0.1f, 2f, 0f)]           // past the end
    public void Envelopes_shape_the_loudness(float a, float d, float s, float r, float t, float expected)
    {
        Assert.Equal(expected, new Envelope(a, d, s, r).GainAt(t, 1f), 3);
    }

    [Fact]
    public void A_mix_is_as_long_as_its_longest_part_and_clamped()
    {
        // Both parts are at full volume and overlap for 0.2 s, where a plain sum could reach 2.
        var mix = ClipSynth.Mix("m", ClipSynth.Tone("a", 100, 0.2f, Waveform.Square, volume: 1), ClipSynth.Tone("b", 100, 0.5f, Waveform.Square, volume: 1));

        Assert.Equal(0.5f, mix.Length, 2);
        Assert.All(mix.Samples, v => Assert.InRange(v, -1f, 1f));
    }

    private static int Crossings(float[] samples, int from, int to)
    {
        var count = 0;
        // Starting at 1 or later keeps i - 1 inside the array. Zero counts as positive, so
        // touching it from above is no crossing.
        for (var i = Math.Max(1, from); i < to; i++)
            if ((samples[i - 1] < 0) != (samples[i] < 0)) count++;
        return count;
    }
}
