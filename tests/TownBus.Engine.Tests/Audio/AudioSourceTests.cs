/*
 * Checks when a sound source counts as playing and how the master volume is bounded, on a headless
 * host with no scene of the game. The source tests get a started host and a one-second clip from
 * Run, change the source, play it, advance the host and read IsPlaying. Each test disposes its own
 * host, so no state passes between them.
 */
using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;

namespace TownBus.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The expected end is clip length divided by pitch: at pitch 2 it falls at 0.5 s, so 0.6 s is
    /// silent; at 0.5 it falls at 2 s, so 1.5 s still plays.
    /// </summary>
    [Theory]
    // pitch, looping, seconds run after Play (clip is 1 s), still playing?
    [InlineData(1f, false, 0.5f, true)]
    [InlineData(1f, false, 1.2f, false)]
    [InlineData(2f, false, 0.6f, false)]
    [InlineData(0.5f, false, 1.5f, true)]
    [InlineData(1f, true, 5f, true)]
    public void A_source_plays_for_the_clip_length_over_its_pitch(float pitch, bool looping, float seconds, bool expected)
    {
        var (host, source) = Run();
        using (host)
        {
            source.Pitch = pitch;
            source.Looping = looping;

            source.Play();
            host.RunSeconds(seconds);

            Assert.Equal(expected, source.IsPlaying);
        }
    }

    [Fact]
    public void Game_time_scale_does_not_slow_a_sound()
    {
        var (host, source) = Run();
        using (host)
        {
            // Were the sound to follow game time, 1.2 s would advance it only 0.0012 s and it
            // would still be playing.
            host.Loop.Time.TimeScale = 0.001f;
            source.Play();
            host.RunSeconds(1.2f);
            Assert.False(source.IsPlaying);
        }
    }

    public enum Interruption { Stop, Deactivate, Disable }

    [Theory]
    [InlineData(Interruption.Stop)]
    [InlineData(Interruption.Deactivate)]
    [InlineData(Interruption.Disable)]
    public void Stopping_or_switching_off_ends_the_sound(Interruption how)
    {
        var (host, source) = Run();
        using (host)
        {
            // Looping rules out the clip's natural end, leaving the interruption as the only cause
            // of silence.
            source.Looping = true;
            source.Play();
            host.Step();
            switch (how)
            {
                case Interruption.Stop: source.Stop(); break;
                case Interruption.Deactivate: source.GameObject.SetActive(false); break;
                case Interruption.Disable: source.Enabled = false; break;
            }
            // IsPlaying is read a step later, so the test does not demand that it drop
            // immediately.
            host.Step();
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public void Play_without_a_clip_does_nothing()
    {
        var (host, source) = Run();
        using (host)
        {
            source.Clip = null;
            source.Play();
            Assert.False(source.IsPlaying);
        }
    }

    /// <summary>
    /// NaN needs its own case because Math.Clamp would return it unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_master_volume_stays_between_silent_and_full(float set, float expected)
    {
        using var host = new HeadlessHost();
        var output = AudioOutput.Of(host.Loop);

        output.MasterVolume = set;

        Assert.Equal(expected, output.MasterVolume);
        // A second lookup for the same loop must yield the same object, or a volume set through
        // one would be missed by the other.
        Assert.Same(output, AudioOutput.Of(host.Loop));
    }

    /// <summary>
    /// The caller must dispose the returned host. The source is assigned inside the scene callback,
    /// which must have run before the return.
    /// </summary>
    private static (HeadlessHost, AudioSource) Run()
    {
        var host = new HeadlessHost();
        AudioSource? source = null;
        host.Loop.Scenes.Add("audio", scene =>
        {
            source = scene.CreateObject("Speaker").AddComponent<AudioSource>();
            source.Clip = ClipSynth.Tone("one second", 440, 1f);
        });
        host.Start();
        host.Step();
        return (host, source!);
    }
}
