using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Rendering;
using TownBus.Engine.Rendering.Backend;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>A mesh on the GPU is held once: in the GL buffers, not again in raylib's arrays beside them.</summary>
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
}
