/*
 * Reloads a scene over and over in one window and compares what the renderer holds on the GPU
 * early and late in the run. Both tests get their two samples from HeldWhileReloading and first
 * check that the early one is not zero, since a scene that drew nothing would pass the comparison.
 */
using TownBus.Engine.Hosting;
using TownBus.Frontend;
using TownBus.Scenes;
using TownBus.Scenes.Demo;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>A player hammering Restart: the GPU keeps one scene's worth of data, not one per load.</summary>
public sealed class ReloadWindowTests
{
    private const int FramesBetweenReloads = 3;
    /// <summary>
    /// With three frames per scene this gives a run of 72 frames and 24 samples.
    /// </summary>
    private const int Reloads = 24;

    [WindowFact]
    public void Reloading_the_gameplay_scene_every_few_frames_does_not_pile_up_meshes_or_textures()
    {
        if (OwnProcess.Forwarded(this)) return;
        MainMenuScript.levels_counter = 0;
        MainMenuScript.counterCars = 0;
        var (early, late) = HeldWhileReloading("GamePlay");
        Assert.True(early.Meshes > 0 && early.Textures > 0, $"nothing was drawn: {early}");
        Assert.True(late.Meshes <= early.Meshes && late.Textures <= early.Textures, $"GPU data grows with reloads: {early} after 4 reloads, {late} after {Reloads - 1}");
    }

    [WindowFact]
    public void Reloading_a_scene_with_a_camera_drawing_into_a_texture_does_not_pile_up_render_targets()
    {
        if (OwnProcess.Forwarded(this)) return;
        var (early, late) = HeldWhileReloading(DemoScene.Name);
        Assert.True(early.Targets > 0, $"no render target was drawn: {early}");
        Assert.True(late.Targets <= early.Targets && late.Textures <= early.Textures, $"GPU data grows with reloads: {early} after 4 reloads, {late} after {Reloads - 1}");
    }

    // What the GPU holds two frames into the fifth scene and into the last: the same moment of the same scene.
    private static ((int Meshes, int Textures, int Targets) Early, (int Meshes, int Textures, int Targets) Late) HeldWhileReloading(string scene)
    {
        using var host = new WindowHost(new WindowOptions { Width = 640, Height = 360, Frames = Reloads * FramesBetweenReloads });
        Assert.True(host.IsOpen, "the window did not open");
        GameScenes.Register(host.Loop);
        host.Start(scene);
        var held = new List<(int Meshes, int Textures, int Targets)>();
        host.BeforeFrame += frame =>
        {
            // The sample is taken before the reload, so it counts a scene that has been drawn,
            // plus anything its predecessors left behind.
            if (frame % FramesBetweenReloads != 0) return;
            held.Add(host.Renderer!.GpuCounts);
            host.Loop.Scenes.Reload();
        };
        host.Run();
        // Index 4 is the fifth sample, taken after four reloads, and the last one follows 23.
        // Starting from the fifth lets the counts settle before they serve as the limit.
        return (held[4], held[^1]);
    }
}
