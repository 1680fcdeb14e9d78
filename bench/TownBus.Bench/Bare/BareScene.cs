using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Engine.Rendering.Backend;
using Color = Raylib_cs.Color;
using EngineMaterial = TownBus.Engine.Rendering.Material;
using EngineMesh = TownBus.Engine.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace TownBus.Bench.Bare;

/// <summary>
/// The lower bound for a frame of the game: a plain raylib program that draws what the engine's main
/// camera sees at one moment, with nothing in between. At <see cref="Capture"/> the meshes the engine draws
/// (the merged town patches and every other renderer) are copied to the GPU again, and the lists of draws
/// are fixed once: the ones in view, nearest first, with the lit program's form each needs, and the sun's
/// casters. Each frame then is: the shadow map with the depth-only program, the picture with the lit
/// program and the sky (and, without a shadow map, the blob shadows) into an off-screen picture, its copy
/// to the window (through FXAA, or plain as the engine does without smoothing), and the UI if asked for.
/// </summary>
internal sealed unsafe class BareScene : IDisposable
{
    private readonly LitShader _lit = new();
    private readonly SkyPainter _sky = new();
    private readonly FxaaPass _fxaa = new();
    private readonly GpuResources _gpu;
    private readonly Shader _depthShader = Raylib.LoadShaderFromMemory(ShadowMap.VertexSource, ShadowMap.FragmentSource);
    private readonly List<BareDraw> _opaque = [];
    private readonly List<BareDraw> _transparent = [];
    private readonly List<BareDraw> _casters = [];
    private readonly int _width;
    private readonly int _height;
    private RlMaterial _material = Raylib.LoadMaterialDefault();
    private RlMaterial _depthMaterial = Raylib.LoadMaterialDefault();
    private readonly List<BlobShadow> _blobs = [];
    private Texture2D _blobTexture;
    private RenderTexture2D _shadowTarget;
    private Camera3D _camera;
    private Camera _source = null!;
    private DirectionalLight? _light;
    private ShadowView? _view;
    private RenderSettings _settings = null!;
    private Color _clear;
    private bool _shadowed;

    private BareScene(GpuResources gpu, int width, int height)
    {
        _gpu = gpu;
        _width = width;
        _height = height;
        _depthMaterial.Shader = _depthShader;
    }

    /// <summary>Draw calls of one frame, shadow map included.</summary>
    public int DrawCalls => _opaque.Count + _transparent.Count + _casters.Count + (_blobs.Count > 0 ? 1 : 0);

    /// <summary>Copies what the main camera of <paramref name="loop"/> sees now.</summary>
    public static BareScene Capture(GameLoop loop, GpuResources gpu, int width, int height)
    {
        var scene = new BareScene(gpu, width, height);
        scene.Take(RenderWorld.Of(loop));
        return scene;
    }

    /// <summary>
    /// Draws one frame to the window; <paramref name="ui"/> draws on top before the picture is shown. Without
    /// <paramref name="shadows"/> or <paramref name="smoothing"/> the frame leaves out the shadow map or copies
    /// the picture plainly instead of through FXAA, and without <paramref name="offScreen"/> it draws straight
    /// into the window (unsmoothed), to show what each costs.
    /// </summary>
    public void Frame(BareUi? ui, bool shadows = true, bool smoothing = true, bool offScreen = true)
    {
        _shadowed = shadows && _view is not null;
        if (_shadowed) DrawShadowMap(_view!.Value);
        var smooth = smoothing && _settings.Antialiasing != Antialiasing.Off;
        var (width, height) = offScreen ? _settings.PictureSize(_width, _height) : (_width, _height);
        if (offScreen) Raylib.BeginTextureMode(_fxaa.Target(width, height));
        else Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Rlgl.SetClipPlanes(_source.NearClip, _source.FarClip);
        Raylib.BeginMode3D(_camera);
        _lit.SetScene(_light, _camera.Position, _source.Fog);
        _lit.SetShadow(_view, _settings);
        _material.Maps[LitShader.ShadowMapSlot].Texture = _view is null ? _gpu.White : _shadowTarget.Depth;
        foreach (var d in _opaque) DrawLit(d);
        _sky.Draw(_source, _light, width, height);
        if (_blobs.Count > 0) ScenePainter.DrawBlobShadows(_blobs, _blobTexture.Id);
        foreach (var d in _transparent) DrawLit(d);
        Raylib.EndMode3D();
        if (offScreen)
        {
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            _fxaa.Present(_width, _height, smooth);
        }
        ui?.Draw();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var d in _opaque.Concat(_transparent).Concat(_casters).Select(d => d.Part).Distinct()) Raylib.UnloadMesh(d);
        if (_blobTexture.Id != 0) Raylib.UnloadTexture(_blobTexture);
        if (_shadowTarget.Depth.Id != 0) Rlgl.UnloadTexture(_shadowTarget.Depth.Id);
        if (_shadowTarget.Id != 0) Rlgl.UnloadFramebuffer(_shadowTarget.Id);
        Raylib.MemFree(_material.Maps);
        Raylib.MemFree(_depthMaterial.Maps);
        Raylib.UnloadShader(_depthShader);
        _fxaa.Dispose();
        _sky.Dispose();
        _lit.Dispose();
    }

    private void DrawLit(in BareDraw d)
    {
        _material.Shader = _lit.For(_shadowed ? d.Features : d.Features & ~LitFeatures.Shadowed);
        _material.Maps[0].Texture = d.Texture;
        _material.Maps[0].Color = d.Color;
        Raylib.DrawMesh(d.Part, _material, d.Matrix);
    }

    private void DrawShadowMap(in ShadowView view)
    {
        Raylib.BeginTextureMode(_shadowTarget);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        foreach (var d in _casters) Raylib.DrawMesh(d.Part, _depthMaterial, d.Matrix);
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    private void Take(RenderWorld world)
    {
        world.RefreshStaticBatches();
        _source = world.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        _light = world.Light;
        _settings = world.Settings;
        _clear = RaylibColor.From(_source.ClearColor);
        var t = _source.Transform;
        _camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, _source.FieldOfView, CameraProjection.Perspective);
        var aspect = (float)_width / _height;
        var frustum = new Frustum(_source.ViewMatrix() * _source.ProjectionMatrix(aspect));
        if (_settings.ShadowMaps) MakeShadowMap(ShadowView.Fit(_source, aspect, LitShader.LightDirection(_light), _settings));
        if (_view is null) TakeBlobShadows(world);
        var pieces = new List<(EngineMesh Mesh, int SubMesh, EngineMaterial Material, Matrix4x4 World, Bounds Bounds)>();
        foreach (var b in world.Batches) pieces.Add((b.Mesh, 0, b.Material, Matrix4x4.Identity, b.Bounds));
        foreach (var r in world.Renderers)
        {
            if (r.Batch is not null || r.Mesh is null) continue;
            for (var s = 0; s < r.Mesh.SubMeshCount; s++)
                if (r.MaterialFor(s) is { } m) pieces.Add((r.Mesh, s, m, r.Transform.LocalToWorld, r.WorldBounds));
        }
        var uploads = new Dictionary<(EngineMesh, int), Mesh>();
        foreach (var p in pieces.OrderBy(p => Vector3.DistanceSquared(t.Position, p.Bounds.Center)))
        {
            if (GpuResources.Upload(p.Mesh, p.SubMesh) is not { } part) continue;
            if (!uploads.TryAdd((p.Mesh, p.SubMesh), part)) { Raylib.UnloadMesh(part); part = uploads[(p.Mesh, p.SubMesh)]; }
            var draw = new BareDraw(part, RaylibColor.From(p.Material.Color), _gpu.Texture(p.Material.MainTexture), Features(p.Material, p.Bounds), Matrix4x4.Transpose(p.World));
            if (frustum.Intersects(p.Bounds)) (p.Material.Color.A < 0.999f ? _transparent : _opaque).Add(draw);
            if (_view is { } v && ShadowMap.Casts(p.Material) && ShadowMap.CastsFrom(p.Bounds, v.Frustum)) _casters.Add(draw);
        }
    }

    // Without a shadow map the engine lays a soft dark blob under each car, bus and passenger: so does this.
    private void TakeBlobShadows(RenderWorld world)
    {
        _blobs.AddRange(world.Shadows);
        if (_blobs.Count == 0) return;
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        _blobTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref _blobTexture);
        Raylib.SetTextureFilter(_blobTexture, TextureFilter.Trilinear);
    }

    private LitFeatures Features(EngineMaterial m, in Bounds box)
    {
        var f = m.MainTexture is null ? LitFeatures.None : LitFeatures.Textured;
        if (m.Unlit) return f | LitFeatures.Unlit;
        var eye = _camera.Position;
        var near = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, box.Min, box.Max)) < _settings.ShadowDistance * _settings.ShadowDistance;
        return _view is { } v && near && v.Frustum.Intersects(box) ? f | LitFeatures.Shadowed : f;
    }

    private void MakeShadowMap(ShadowView view)
    {
        var size = _settings.ShadowMapSize;
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        _shadowTarget = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
        if (complete) _view = view;
    }
}
