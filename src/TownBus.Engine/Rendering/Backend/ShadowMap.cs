using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Core;
using RlMaterial = Raylib_cs.Material;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// The sun's shadow map: a depth texture drawn from the sun with a depth-only shader, holding only the
/// casters inside the fitted <see cref="ShadowView"/>. Flat things on the ground, unlit markers and
/// see-through surfaces cast nothing: they would only cost fill. When the driver cannot make the depth
/// target, <see cref="IsAvailable"/> stays false and the renderer keeps blob shadows.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>A caster whose top is below this height (metres) lies on the ground and shades nothing.</summary>
    public const float GroundCasterTop = 0.15f;

    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    internal const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly GpuResources _gpu;
    private readonly Shader _shader;
    private RlMaterial _material;
    private RenderTexture2D _target;

    public ShadowMap(GpuResources gpu, int size, DebugLog log)
    {
        _gpu = gpu;
        Size = size;
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var fbo = Rlgl.LoadFramebuffer();
        var depth = fbo == 0 ? 0 : Rlgl.LoadTextureDepth(size, size, false);
        if (fbo != 0 && depth != 0)
        {
            Rlgl.EnableFramebuffer(fbo);
            Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            IsAvailable = Rlgl.FramebufferComplete(fbo) && Raylib.IsShaderValid(_shader);
            Rlgl.DisableFramebuffer();
        }
        // BeginTextureMode takes the viewport from the colour texture's size, so give it one without a colour texture.
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
        if (!IsAvailable) log.Warning($"No {size}x{size} shadow map could be made on this driver; shadows fall back to blobs.");
    }

    /// <summary>Side in texels.</summary>
    public int Size { get; }

    /// <summary>Whether the depth target works on this driver.</summary>
    public bool IsAvailable { get; }

    /// <summary>The depth texture the lit shader reads.</summary>
    public Texture2D Depth => _target.Depth;

    /// <summary>Draw calls of the latest pass.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the casters seen by <paramref name="view"/> into the map.</summary>
    public void Render(RenderWorld world, in ShadowView view)
    {
        DrawCalls = 0;
        var frustum = view.Frustum;
        Raylib.BeginTextureMode(_target);
        try
        {
            Rlgl.ClearScreenBuffers();
            // raylib takes column-major matrices: the transposes of System.Numerics' row-vector forms.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
            Rlgl.EnableDepthTest();
            DrawCasters(world, frustum);
        }
        finally
        {
            Rlgl.DisableDepthTest();
            Raylib.EndTextureMode();
        }
    }

    public void Dispose()
    {
        if (_target.Depth.Id != 0) Rlgl.UnloadTexture(_target.Depth.Id);
        if (_target.Id != 0) Rlgl.UnloadFramebuffer(_target.Id);
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_shader);
    }

    private void DrawCasters(RenderWorld world, in Frustum frustum)
    {
        var batches = world.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (Casts(b.Material) && CastsFrom(b.Bounds, frustum)) Draw(b.Mesh, 0, Matrix4x4.Identity);
        }
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Batch is not null || r.Mesh is null || !CastsFrom(r.WorldBounds, frustum)) continue;
            var matrix = r.Transform.LocalToWorld;
            for (var s = 0; s < r.Mesh.SubMeshCount; s++)
                if (r.MaterialFor(s) is { } m && Casts(m)) Draw(r.Mesh, s, matrix);
        }
    }

    internal static bool Casts(Material m) => !m.Unlit && m.Color.A >= 0.999f;

    internal static bool CastsFrom(in Bounds box, in Frustum frustum) => box.Max.Y >= GroundCasterTop && frustum.Intersects(box);

    private void Draw(Mesh mesh, int subMesh, in Matrix4x4 world)
    {
        if (_gpu.Part(mesh, subMesh) is not { } part) return;
        Raylib.DrawMesh(part, _material, Matrix4x4.Transpose(world));
        DrawCalls++;
    }
}
