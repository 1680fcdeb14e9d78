using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Core;
using Color = TownBus.Engine.Core.Color;
using RlMaterial = Raylib_cs.Material;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// Draws the 3D scene as one camera sees it: static batches, then the other renderers, then the sky
/// behind them, then (without a shadow map) blob shadows, then see-through surfaces.
/// </summary>
internal sealed unsafe class ScenePainter : IDisposable
{
    private readonly GpuResources _gpu;
    private readonly LitShader _shader;
    private readonly SkyPainter _sky;
    private readonly Texture _shadowTexture = TextureBuilder.RadialGradient(Color.White, Color.White.WithAlpha(0), 64);
    private readonly OpaqueQueue _opaque = new();
    private RlMaterial _material;
    private bool _shadowMapped;
    private Frustum _shadowVolume;
    private float _shadowDistance;
    private Vector3 _eye;

    public ScenePainter(GpuResources gpu, LitShader shader, SkyPainter sky)
    {
        _gpu = gpu;
        _shader = shader;
        _sky = sky;
        _material = Raylib.LoadMaterialDefault();
        if (shader.IsValid) _material.Shader = shader.Shader;
    }

    /// <summary>Draw calls issued in the latest picture.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles the latest <see cref="Draw"/> sent to the GPU.</summary>
    public int Triangles { get; private set; }

    /// <summary>Renderers and batches skipped by culling in the latest picture.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// Lights the pictures that follow with the shadow map's <paramref name="depth"/> seen through
    /// <paramref name="view"/>, or, with no view, with blob shadows.
    /// </summary>
    public void UseShadow(ShadowView? view, Texture2D depth, RenderSettings settings)
    {
        _shadowMapped = view is not null;
        if (view is { } v) _shadowVolume = v.Frustum;
        _shadowDistance = settings.ShadowDistance;
        _shader.SetShadow(view, settings);
        _material.Maps[LitShader.ShadowMapSlot].Texture = _shadowMapped ? depth : _gpu.White;
    }

    public void Draw(RenderWorld world, Camera camera, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
        var aspect = (float)width / Math.Max(1, height);
        var frustum = new Frustum(camera.ViewMatrix() * camera.ProjectionMatrix(aspect));
        var position = camera.Transform.Position;
        _eye = position;
        Rlgl.SetClipPlanes(Math.Max(1e-3f, camera.NearClip), Math.Max(camera.NearClip + 1e-3f, camera.FarClip));
        Raylib.BeginMode3D(new Camera3D
        {
            Position = position,
            Target = position + camera.Transform.Forward,
            Up = camera.Transform.Up,
            FovY = camera.Orthographic ? 2 * camera.OrthographicSize : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        });
        try { DrawContents(world, camera, frustum, width, height); }
        finally { Raylib.EndMode3D(); }
    }

    private void DrawContents(RenderWorld world, Camera camera, in Frustum frustum, int width, int height)
    {
        _shader.SetScene(world.Light, camera.Transform.Position, camera.Fog);
        // Opaque surfaces first; see-through ones after them, the sky and the shadows, so that what lies
        // behind them is there. The sky fills only what no surface covered, so it shades few pixels.
        var anyTransparent = DrawPass(world, frustum, transparent: false);
        if (camera.Sky && !camera.Orthographic && _sky.IsValid) _sky.Draw(camera, world.Light, width, height);
        if (!_shadowMapped && world.Shadows.Count > 0)
        {
            DrawBlobShadows(world.Shadows, _gpu.Texture(_shadowTexture).Id);
            DrawCalls++;
        }
        if (anyTransparent) DrawPass(world, frustum, transparent: true);
    }

    // Opaque surfaces are drawn nearest first (by the middle of their boxes: a patch of ground is what
    // lies behind most things, wherever its nearest edge is), so that the depth test turns away the pixels they hide
    // before those are shaded; see-through ones keep their order.
    private bool DrawPass(RenderWorld world, in Frustum frustum, bool transparent)
    {
        var skipped = false;
        _opaque.Clear();
        var batches = world.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (IsTransparent(b.Material) != transparent) { skipped = true; continue; }
            if (!frustum.Intersects(b.Bounds)) { Culled++; continue; }
            Queue(b.Mesh, 0, b.Material, Matrix4x4.Identity, b.Bounds, transparent);
        }
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Batch is not null || r.Mesh is null) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) { if (!transparent) Culled++; continue; }
            var matrix = r.Transform.LocalToWorld;
            for (var s = 0; s < r.Mesh.SubMeshCount; s++)
            {
                if (r.MaterialFor(s) is not { } m) continue;
                if (IsTransparent(m) != transparent) { skipped = true; continue; }
                Queue(r.Mesh, s, m, matrix, bounds, transparent);
            }
        }
        _opaque.DrawNearestFirst(this);
        return skipped;
    }

    private void Queue(Mesh mesh, int subMesh, Material material, in Matrix4x4 world, in Bounds bounds, bool now)
    {
        if (now) DrawPart(mesh, subMesh, material, world, bounds);
        else _opaque.Add(new QueuedDraw(mesh, subMesh, material, world, bounds), Vector3.DistanceSquared(_eye, bounds.Center));
    }

    private float DistanceSquared(in Bounds box) => Vector3.DistanceSquared(_eye, Vector3.Clamp(_eye, box.Min, box.Max));

    // Shadow-map lookups only where the map can darken something: inside its volume and its distance.
    private bool ReceivesShadow(in Bounds box) =>
        _shadowMapped && DistanceSquared(box) < _shadowDistance * _shadowDistance && _shadowVolume.Intersects(box);

    private static bool IsTransparent(Material m) => m.Color.A < 0.999f;

    // Only the map array is ours: the shader belongs to LitShader and the textures to GpuResources.
    public void Dispose() => Raylib.MemFree(_material.Maps);

    internal void DrawPart(Mesh mesh, int subMesh, Material material, in Matrix4x4 world, in Bounds bounds)
    {
        if (_gpu.Part(mesh, subMesh) is not { } part) return;
        if (_shader.IsValid) _material.Shader = _shader.For(FeaturesOf(material, bounds));
        _material.Maps[0].Texture = _gpu.Texture(material.MainTexture);
        _material.Maps[0].Color = RaylibColor.From(material.Color);
        // raylib takes column-major matrices: the transpose of System.Numerics' row-vector form.
        Raylib.DrawMesh(part, _material, Matrix4x4.Transpose(world));
        DrawCalls++;
        Triangles += part.TriangleCount;
    }

    private LitFeatures FeaturesOf(Material material, in Bounds bounds)
    {
        var features = material.MainTexture is null ? LitFeatures.None : LitFeatures.Textured;
        if (material.Unlit) return features | LitFeatures.Unlit;
        return ReceivesShadow(bounds) ? features | LitFeatures.Shadowed : features;
    }

    /// <summary>Blob shadows as one draw of textured quads on the ground, over the depth but not into it.</summary>
    internal static void DrawBlobShadows(IReadOnlyList<BlobShadow> shadows, uint texture)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i < shadows.Count; i++) Quad(shadows[i]);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Quad(BlobShadow shadow)
    {
        var t = shadow.Transform;
        var f = t.Forward;
        var flat = new Vector2(f.X, f.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : Vector2.UnitY;
        var forward = new Vector3(flat.X, 0, flat.Y) * (shadow.Size.Y * 0.5f);
        var side = new Vector3(flat.Y, 0, -flat.X) * (shadow.Size.X * 0.5f);
        var c = t.Position;
        c.Y = shadow.GroundHeight + 0.03f;
        Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(shadow.Opacity, 0f, 1f) * 255));
        Corner(c - side + forward, 0, 0);
        Corner(c + side + forward, 1, 0);
        Corner(c + side - forward, 1, 1);
        Corner(c - side - forward, 0, 1);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
