using TownBus.Scenes.Demo;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>A player hammering Restart: the GPU keeps one scene's worth of data, not one per load.</summary>
public sealed class ReloadWindowTests
{
    private const int FramesBetweenReloads = 3;
    private const int Reloads = 24;

    [WindowFact]
    public void Reloading_the_gameplay_scene_every_few_frames_does_not_pile_up_meshes_or_textures()
    {
        if (OwnProcess.Forwarded(this)) return;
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
        using var game = WindowGame.Open(640, 360, scene);
        var held = new List<(int Meshes, int Textures, int Targets)>();
        var scenario = game.Scenario();
        for (var i = 1; i <= Reloads; i++)
        {
            scenario
                .Wait($"load {i} runs", FramesBetweenReloads - 1)
                .Step($"reload {i}", () =>
                {
                    held.Add(game.Host.Renderer!.GpuCounts);
                    game.Loop.Scenes.Reload();
                });
        }
        scenario.Run();
        return (held[4], held[^1]);
    }
}
