/*
 * Checks the game's sound at three levels: volume settings in the menu, effects triggered by play
 * on the road, and the samples of the clips themselves. The scene tests queue steps on a Scenario,
 * which does nothing until Run, so variables shared between steps are filled in while it runs. No
 * sound device is needed, because the tests read the state of the audio sources and not their
 * output.
 */
using System.Numerics;
using TownBus.Content.Road;
using TownBus.Content.Sounds;
using TownBus.Content.Vehicles.Parts;
using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Scenes;
using TownBus.Scenes.GamePlay;
using TownBus.State;
using TownBus.Tests.Level.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.Sounds;

/// <summary>What the player hears, through the real scenes with the silent headless output.</summary>
public sealed class SoundTests
{
    [Fact]
    public void The_menu_plays_its_music_and_the_volume_settings_are_heard_at_once()
    {
        using var host = new HeadlessHost(1f / 60f);
        GameScenes.Register(host.Loop);
        host.Start("MainMenu");
        AudioSource music = null!, click = null!;
        new Scenario(host)
            .Step("run a frame", () => { })
            .Step("find the sources", () =>
            {
                // Looked up in a step after the first frame, because outside the scenario no frame
                // has run yet and the scene's objects may not be there.
                music = SceneQuery.One<AudioSource>(host.Loop, "MenuMusic");
                click = SceneQuery.One<ButtonSounds>(host.Loop).Click!;
            })
            .Assert("the music loops in the music channel at the default volume", () => music.IsPlaying && music.Looping
                && music.Channel == AudioChannel.Music && Near(music.MixedVolume, music.Volume * SettingKeys.DefaultMusicPercent / 100f))
            .Step("the player turns music down to 20 and effects off", () =>
            {
                // A setting is a percentage that scales the source's own volume: 20 gives a factor
                // of 0.2.
                host.Loop.Prefs.SetInt(SettingKeys.MusicVolume, 20);
                host.Loop.Prefs.SetInt(SettingKeys.EffectsVolume, 0);
            })
            .Assert("the music is at a fifth and effects are silent", () => Near(music.MixedVolume, music.Volume * 0.2f) && click.MixedVolume == 0f)
            .Step("the player sets the master volume to half and effects back to full", () =>
            {
                // The master volume multiplies each channel: music gets 0.2 × 0.5 = 0.1 and
                // effects get 1 × 0.5 = 0.5.
                host.Loop.Prefs.SetInt(SettingKeys.MasterVolume, 50);
                host.Loop.Prefs.SetInt(SettingKeys.EffectsVolume, 100);
            })
            .Assert("both channels play at half their own settings", () => Near(music.MixedVolume, music.Volume * 0.1f) && Near(click.MixedVolume, click.Volume * 0.5f))
            .Run();
    }

    [Fact]
    public void The_start_button_clicks_and_at_a_bay_the_doors_hiss_a_boarding_chimes_and_the_cash_rings()
    {
        GameObject bay = null!;
        using var game = RoadGame.Start(0, (level, start) =>
        {
            // Builds the bay while the level is being set up and places the bus on its approach,
            // so that only a short drive is needed.
            bay = BayStage.Build(level, "Parking", Vector3.Zero, 0f);
            var (p, r) = BayStage.ApproachPose(bay, BusBuilder.Length);
            start.Transform.SetPositionAndRotation(p, r);
        }, drive: false);
        var bus = game.Bus.GetComponent<BusSounds>()!;
        var rewards = SceneQuery.One<RewardSounds>(game.Loop);
        var buttons = SceneQuery.One<ButtonSounds>(game.Loop);
        // The zone object turns inactive when the bus has stopped in the bay as required; the
        // drive below ends on that.
        var zone = bay.FindChild("BayZone")!;
        bool chimed = false, rang = false;
        new Scenario(game.Host)
            .Assert("the town is heard", () => SceneQuery.One<AudioSource>(game.Loop, "TownAmbience").IsPlaying)
            .Step("click start", () => Assert.True(game.Host.ClickOn(SceneQuery.One<Button>(game.Loop, "startorskip").GameObject)))
            .Until("the button clicked", () => buttons.Click!.IsPlaying, maxFrames: 3)
            .Step("drive into the bay", () => Assert.True(BayDriver.DriveAlong(game, bay, forwards: true, () => !zone.ActiveSelf), game.LogText))
            .Until("the doors hiss", () => bus.Hiss!.IsPlaying, maxFrames: 10)
            .Until("a passenger boards with a chime and the cash rings", () =>
            {
                // The chime and the coin need not sound in the same frame, so each is remembered
                // once heard and the step ends when both have been.
                chimed |= rewards.Chime!.IsPlaying;
                rang |= rewards.Coin!.IsPlaying;
                return chimed && rang;
            }, maxFrames: 900)
            .Run();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_tyres_squeal_only_when_the_bus_slides(bool skid, bool squeals)
    {
        using var game = RoadGame.Start(0, (_, _) => { });
        var sounds = game.Bus.GetComponent<BusSounds>()!;
        // Set by the listening step. Its condition ends in "&& false", so it never stops early and
        // listens for the full two seconds.
        var heard = false;
        new Scenario(game.Host)
            .Step("drive off at full throttle", () => game.Host.Input.Hold(Key.Up))
            .Step("for four seconds", () => game.RunSeconds(4f))
            .Step(skid ? "throw it into a handbrake turn" : "keep straight on", () =>
            {
                // The straight run keeps only the throttle held. It is the control case: speed
                // alone must not make the tyres squeal.
                if (!skid) return;
                game.Host.Input.Hold(Key.Left);
                game.Host.Input.Hold(Key.Space);
            })
            .Step("listen for two seconds", () => game.RunUntilWith(() => (heard |= sounds.Squeal!.IsPlaying) && false, 2f))
            .Assert(squeals ? "the tyres squealed" : "the tyres kept quiet", () => heard == squeals)
            .Run();
    }

    /// <summary>
    /// The flag tells whether the clip is played as a loop, and so whether its seam is checked.
    /// Names go through nameof, so a renamed clip breaks the build and not the lookup.
    /// </summary>
    public static TheoryData<string, bool> Clips => new()
    {
        { nameof(SoundBank.DoorHiss), false }, { nameof(SoundBank.BoardingChime), false }, { nameof(SoundBank.Coin), false },
        { nameof(SoundBank.TyreSqueal), true }, { nameof(SoundBank.RefuelPump), true }, { nameof(SoundBank.UiClick), false },
        { nameof(SoundBank.UiHover), false }, { nameof(SoundBank.IndicatorTick), false }, { nameof(SoundBank.Ambience), true },
        { nameof(SoundBank.MenuMusic), true },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_sound_is_audible_unclipped_and_loops_join_without_a_click(string name, bool loops)
    {
        // The clips are static properties, hence the null instance.
        var clip = (AudioClip)typeof(SoundBank).GetProperty(name)!.GetValue(null)!;
        var samples = clip.Samples;

        // The loudest sample must pass 0.02, so a clip that is nearly silent fails as well.
        Assert.True(samples.Max(MathF.Abs) > 0.02f, $"{name} is silent");
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // A loop jumps from its last sample to its first, and a large step is heard as a click.
        // From 0.1 to -0.1 is a step of 0.2 and passes; from 0.2 to -0.1 is 0.3 and fails.
        if (loops) Assert.True(MathF.Abs(samples[0] - samples[^1]) < 0.25f, $"{name} jumps from {samples[^1]} to {samples[0]} at its seam");
    }

    /// <summary>
    /// Mixed volumes are products of floats, so they are compared with a small tolerance.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;
}
