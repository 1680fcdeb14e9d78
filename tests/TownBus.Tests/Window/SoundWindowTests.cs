using TownBus.Engine.Audio;
using TownBus.Engine.Rendering;
using TownBus.Tests.Support;
using Camera = TownBus.Engine.Rendering.Camera;

namespace TownBus.Tests.Window;

/// <summary>
/// With a sound device, a source's first play in the middle of a drive (the first crash's thump, the first
/// stop at the pump) allocates nothing: its clip and voice were made when it got the clip.
/// </summary>
public sealed class SoundWindowTests
{
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_played_for_the_first_time_allocates_nothing(bool clipGivenInPlay)
    {
        if (OwnProcess.Forwarded(this, [clipGivenInPlay], environment: NullSoundDevice.Environment)) return;
        using var game = WindowGame.Open(320, 180);
        var clip = ClipSynth.Tone("thump", 90f, 0.4f, Waveform.Sine, Envelope.Pluck);
        AudioSource source = null!;
        game.Loop.Scenes.Add("sounds", scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Tag = Camera.MainTag;
            camera.AddComponent<Camera>();
            source = scene.CreateObject("Speaker").AddComponent<AudioSource>();
            if (!clipGivenInPlay) source.Clip = clip;
        });
        game.Host.Start("sounds");
        Assert.True(game.Loop.Services.Get<IAudioOutput>() is RaylibAudio { IsReady: true }, "no sound device opened");
        long allocated = -1;

        game.Scenario()
            .Wait("the scene runs", 3)
            .Step("give the source its clip", () => source.Clip = clip)
            .Step("play it for the first time", () =>
            {
                var start = GC.GetAllocatedBytesForCurrentThread();
                source.Play();
                allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            })
            .Wait("it sounds", 3)
            .Assert("it is playing", () => source.IsPlaying)
            .Run();

        Assert.Equal(0, allocated);
        game.AssertNoErrors();
    }
}
