using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// Uploads meshes, textures and render textures on first use and re-uploads a texture whose version
/// moved. Shortly after a scene load, what has not been drawn since the load (the old scene's
/// meshes and textures) is freed; nothing is freed otherwise, so turning the camera never re-uploads.
/// </summary>
internal sealed unsafe class GpuResources(FontSet fonts) : IDisposable
{
    private const int FramesBeforeSweep = 10;
    private readonly Dictionary<Mesh, GpuMesh> _meshes = [];
    private readonly Dictionary<Texture, GpuTexture> _textures = [];
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = [];
    private readonly List<Mesh> _unusedMeshes = [];
    private readonly List<Texture> _unusedTextures = [];
    private Texture2D _white;
    private long _frame;
    private int _sceneVersion = -1;
    private long _loadFrame;
    private long _sweepAt = -1;

    /// <summary>A 1×1 white texture for untextured materials.</summary>
    public Texture2D White
    {
        get
        {
            if (_white.Id == 0)
            {
                var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                _white = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
            return _white;
        }
    }

    public void BeginFrame(long frame, int sceneVersion)
    {
        _frame = frame;
        if (sceneVersion != _sceneVersion)
        {
            _sceneVersion = sceneVersion;
            _loadFrame = frame;
            _sweepAt = frame + FramesBeforeSweep;
        }
        if (frame == _sweepAt) FreeUnusedSince(_loadFrame);
    }

    public GpuMesh Mesh(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            var parts = new RlMesh?[mesh.SubMeshCount];
            for (var s = 0; s < parts.Length; s++) parts[s] = Upload(mesh, s);
            gpu = new GpuMesh(parts);
            _meshes[mesh] = gpu;
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    public Texture2D Texture(Texture? texture)
    {
        if (texture is null) return White;
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture(Upload(texture), texture.Version);
            _textures[texture] = gpu;
        }
        else if (gpu.Version != texture.Version)
        {
            Raylib.UnloadTexture(gpu.Texture);
            gpu.Texture = Upload(texture);
            gpu.Version = texture.Version;
        }
        gpu.LastUsedFrame = _frame;
        return gpu.Texture;
    }

    public RenderTexture2D Target(RenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var rt))
        {
            rt = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            _targets[target] = rt;
        }
        return rt;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Free(m);
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        if (_white.Id != 0) Raylib.UnloadTexture(_white);
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
    }

    private void FreeUnusedSince(long frame)
    {
        foreach (var (mesh, gpu) in _meshes)
            if (gpu.LastUsedFrame < frame) _unusedMeshes.Add(mesh);
        foreach (var mesh in _unusedMeshes)
        {
            Free(_meshes[mesh]);
            _meshes.Remove(mesh);
        }
        foreach (var (texture, gpu) in _textures)
            if (gpu.LastUsedFrame < frame) _unusedTextures.Add(texture);
        foreach (var texture in _unusedTextures)
        {
            Raylib.UnloadTexture(_textures[texture].Texture);
            _textures.Remove(texture);
        }
        _unusedMeshes.Clear();
        _unusedTextures.Clear();
    }

    private static void Free(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
            if (part is { } m) Raylib.UnloadMesh(m);
    }

    // Uploaded as a plain triangle list: no 65 535-vertex index limit for merged town geometry.
    private static RlMesh? Upload(Mesh mesh, int subMesh)
    {
        var indices = mesh.GetIndices(subMesh);
        var count = indices.Length / 3 * 3;
        if (count == 0) return null;
        var rl = new RlMesh(count, count / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        var positions = rl.VerticesAs<Vector3>();
        var normals = rl.NormalsAs<Vector3>();
        var uvs = rl.TexCoordsAs<Vector2>();
        for (var i = 0; i < count; i++)
        {
            var v = indices[i];
            positions[i] = mesh.Positions[v];
            normals[i] = mesh.Normals[v];
            uvs[i] = mesh.Uvs[v];
        }
        Raylib.UploadMesh(&rl, false);
        return rl;
    }

    private Texture2D Upload(Texture texture)
    {
        Texture2D result;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (texture.Text is { } text)
            {
                // Drawn into a copy: raylib may reallocate the image it draws into.
                var copy = Raylib.ImageCopy(image);
                fonts.DrawInto(ref copy, text);
                result = Raylib.LoadTextureFromImage(copy);
                Raylib.UnloadImage(copy);
            }
            else
            {
                result = Raylib.LoadTextureFromImage(image);
            }
        }
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref result);
            Raylib.SetTextureFilter(result, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(result, TextureFilter.Point);
        }
        return result;
    }
}
