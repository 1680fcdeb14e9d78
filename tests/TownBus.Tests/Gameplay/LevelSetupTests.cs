/*
 * Checks what the first frame of the gameplay scene makes of the chosen bus, the level counter and
 * the sound setting. Each test builds a run, puts telling values into the scene or the preferences
 * before stepping, steps once, and checks which values were replaced and which were left alone.
 */
using System.Numerics;
using TownBus.Engine.Audio;
using TownBus.Engine.Rendering;
using TownBus.Gameplay;
using TownBus.Packages.Vehicles;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay;

public sealed class LevelSetupTests
{
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(1, 100f)]
    [InlineData(2, 100f)]
    [InlineData(3, 100f)]
    [InlineData(4, 55f)]
    public void A_known_bus_gets_its_skin_on_the_paint_and_top_speed_100_and_an_unknown_one_keeps_the_scene_look_and_speed(int bus, float topSpeed)
    {
        using var run = new GamePlayRun(bus: bus);
        var busObject = run.Loop.Scenes.Current.Find("Bus")!;
        var vehicle = busObject.GetComponent<VehicleController>()!;
        // Set away from 100 before the frame runs, so a known bus must be seen to change to 100
        // and the unknown bus 4 to keep 55.
        vehicle.MaxSpeedKmh = 55f;
        var materials = busObject.FindChild("BusBody")!.GetComponent<MeshRenderer>()!.Materials;
        // Copied into an array now, because the frame changes the textures on the same materials.
        var before = materials.Select(m => m.MainTexture).ToArray();
        run.Step();

        Assert.Equal(topSpeed, vehicle.MaxSpeedKmh);
        var skins = run.Manager.busesMat;
        for (var i = 0; i < materials.Count; i++)
        {
            // Both conditions must hold: one of the two painted slots and a bus that has a skin.
            // This also keeps skins[bus] from being read past the end of the list.
            var painted = i is GameManager.PaintedLower or GameManager.PaintedUpper && bus < skins.Count;
            Assert.Same(painted ? skins[bus] : before[i], materials[i].MainTexture);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(24)]
    public void Only_child_levels_counter_of_each_group_is_switched_on_and_the_bus_stands_on_its_start(int level)
    {
        using var run = new GamePlayRun(level);
        // A group already on in the scene must stay on, as the set-up switches on the chosen one
        // without clearing the rest. None of the tested levels is 3, so the two cases stay apart.
        const int leftOnByScene = 3;
        var scene = run.Loop.Scenes.Current;
        var levels = scene.Find("AllLevels")!;
        var starts = scene.Find("AllStartPositions")!;
        levels.GetChild(leftOnByScene).SetActive(true);
        // Moves and turns the start before the frame, so the bus can match it only by being placed
        // there.
        starts.GetChild(level).Transform.SetPositionAndRotation(new Vector3(12, 0, -30), Engine.Core.MathUtil.Yaw(90));
        run.Step();

        for (var i = 0; i < levels.ChildCount; i++)
        {
            Assert.Equal(i == level || i == leftOnByScene, levels.GetChild(i).ActiveInHierarchy);
            Assert.Equal(i == level, starts.GetChild(i).ActiveInHierarchy);
        }
        var bus = run.Manager.busesAll!.Transform;
        Assert.Equal(new Vector3(12, 0, -30), bus.Position);
        Assert.Equal(90f, Engine.Core.MathUtil.YawOf(bus.Rotation), 2);
        Assert.Equal(GameManager.StartPanel, run.VisiblePanel);
        Assert.False(GameManager.instrucitonsPanelStartBool);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(5, 0.5f)]
    public void The_sound_setting_sets_the_master_volume_from_the_first_frame_and_an_odd_value_leaves_it(int soundValue, float volume)
    {
        using var run = new GamePlayRun(before: loop =>
        {
            // The setting runs opposite to the volume: 0 gives full sound and 1 silence, while 5
            // changes nothing.
            loop.Prefs.SetInt(PrefKeys.SoundValue, soundValue);
            // Half volume is neither of the values the setting can give, so an untouched volume
            // can be told from a set one.
            AudioOutput.Of(loop).MasterVolume = 0.5f;
        });
        run.Step();

        Assert.Equal(volume, AudioOutput.Of(run.Loop).MasterVolume);
    }
}
