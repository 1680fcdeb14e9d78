/*
 * Drives the real bus through idle, forward, reverse and forward again in one run, and checks the
 * engine's pitch and the reversing beeper at each stage. The stages build on each other, so their
 * order matters.
 */
using TownBus.Engine.Input;
using TownBus.Packages.Vehicles;

namespace TownBus.Tests.Packages;

public sealed class EngineSoundTests
{
    [Fact]
    public void The_engine_note_climbs_with_the_revs_and_the_beeper_sounds_only_while_reversing()
    {
        using var yard = new DrivingYard();
        var sound = yard.Bus.GetComponent<EngineSound>()!;
        yard.RunSeconds(0.5f);
        // Taken before any key is held, as the base that the driving pitch is compared with.
        var idle = sound.Engine!.Pitch;

        Assert.True(sound.Engine.IsPlaying, "the engine is silent");
        Assert.False(sound.Beeper!.IsPlaying);
        Assert.InRange(idle, sound.IdlePitch, sound.IdlePitch + 0.4f);

        yard.Host.Input.Hold(Key.W);
        yard.RunSeconds(1.5f);
        Assert.True(sound.Engine.Pitch > idle + 0.3f, $"pitch {sound.Engine.Pitch:F2} at {yard.Controller.CurrentSpeedKmh:F0} km/h, idle {idle:F2}");
        Assert.False(sound.Beeper.IsPlaying, "beeping while driving forwards");

        yard.Host.Input.Release(Key.W);
        yard.Host.Input.Hold(Key.S);
        // The bus is still rolling forwards when S goes down, so the test waits for the gear
        // itself rather than for a fixed time.
        Assert.True(yard.Host.RunUntil(() => yard.Controller.Gear == DriveGear.Reverse, 600), "reverse never engaged");
        yard.RunSeconds(1f);
        Assert.True(sound.Beeper.IsPlaying, "reversing without a beep");

        yard.Host.Input.Release(Key.S);
        yard.Host.Input.Hold(Key.W);
        Assert.True(yard.Host.RunUntil(() => yard.Controller.Gear == DriveGear.Forward, 600), "forward never engaged");
        // One more frame lets the sound react to the new gear.
        yard.Host.Step();
        Assert.False(sound.Beeper.IsPlaying, "still beeping in a forward gear");
    }
}
