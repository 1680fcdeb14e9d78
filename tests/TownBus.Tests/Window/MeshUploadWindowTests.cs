using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Engine.Rendering.Backend;
using TownBus.Tests.Support;
using Camera = TownBus.Engine.Rendering.Camera;
using Color = TownBus.Engine.Core.Color;
using Material = TownBus.Engine.Rendering.Material;

namespace TownBus.Tests.Window;

/// <summary>
/// A mesh on the GPU is held once: in the GL buffers, not again in raylib's arrays beside them; and a mesh
/// the camera meets while driving is uploaded without a byte of garbage.
/// </summary>
public sealed class MeshUploadWindowTests
{
    [WindowFact]
    public unsafe void An_uploaded_mesh_keeps_its_gl_buffers_and_no_copy_of_its_vertices()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var game = WindowGame.Open(320, 180);
        var box = MeshBuilder.Box(Vector3.One);

        var uploaded = GpuResources.Upload(box, 0)!.Value;

        Assert.Equal(box.GetIndices(0).Length, uploaded.VertexCount);
        Assert.NotEqual(0u, uploaded.VaoId);
        Assert.True(uploaded.Vertices == null && uploaded.Normals == null && uploaded.TexCoords == null,
            "raylib still holds the vertices it uploaded");
        Raylib.UnloadMesh(uploaded);
    }

    [WindowFact]
    public void Meshes_the_camera_meets_for_the_first_time_are_uploaded_without_allocating()
    {
        if (OwnProcess.Forwarded(this)) return;
        const int Walls = 300;
        using var game = WindowGame.Open(320, 180);
        game.Loop.Scenes.Add("walls", scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Tag = Camera.MainTag;
            camera.AddComponent<Camera>();
            var material = new Material("wall", Color.White);
            // A few walls in view; behind the camera many more, each with a mesh of its own, so none of
            // those is on the GPU yet.
            for (var i = 0; i < 4; i++) Wall(scene, material, new Vector3(i - 2, 0, 10));
            for (var i = 0; i < Walls; i++) Wall(scene, material, new Vector3((i % 20 - 10) * 0.8f, (i / 20 - 7) * 0.8f, -40));
        });
        game.Host.Start("walls");
        var renderer = game.Host.Renderer!;
        var before = 0;
        long allocated = -1;

        game.Scenario()
            .Wait("the first walls are drawn", 3)
            .Step("turn round to face the walls", () =>
            {
                before = renderer.GpuCounts.Meshes;
                Camera.Main(game.Loop)!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            })
            .Step("draw the walls for the first time", () =>
            {
                var start = GC.GetAllocatedBytesForCurrentThread();
                renderer.Render(game.Loop);
                allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            })
            .Run();

        Assert.True(renderer.GpuCounts.Meshes >= before + Walls, $"{renderer.GpuCounts.Meshes - before} of {Walls} walls were uploaded");
        Assert.Equal(0, allocated);
        game.AssertNoErrors();
    }

    private static void Wall(Scene scene, Material material, Vector3 at)
    {
        var wall = scene.CreateObject("Wall");
        wall.Transform.Position = at;
        var renderer = wall.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.5f));
        renderer.Material = material;
    }
}
