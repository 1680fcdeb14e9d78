using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// Uploads meshes, textures and render textures on first use; a texture whose version moved is
/// rewritten in place (same size, same GL texture), so a picture repainted every frame costs one copy,
/// not a delete and a new upload. After the first frame drawn since a scene load, whatever that frame
/// did not use (the old scene's meshes, textures and render targets) is freed, however soon the next
/// load comes; nothing is freed otherwise, so turning the camera never re-uploads. The tables are sized
/// for a whole town up front, so the first sight of a mesh while driving uploads it without allocating.
/// </summary>
internal sealed unsafe class GpuResources(FontSet fonts) : IDisposable
{
    // Meshes a scene may hold on the GPU at once before the tables grow (level 0 of the town holds about 210 at the high preset).
    private const int MeshCapacity = 2048;
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(MeshCapacity);
    private List<RlMesh?> _parts = new(MeshCapacity);
    private List<RlMesh?> _keptParts = new(MeshCapacity);
    private readonly Dictionary<Texture, GpuTexture> _textures = new(256);
    private readonly Dictionary<RenderTexture, GpuTarget> _targets = [];
    private readonly List<Mesh> _unusedMeshes = [];
    private readonly List<Texture> _unusedTextures = [];
    private readonly List<RenderTexture> _unusedTargets = [];
    private Texture2D _white;
    private long _frame;
    private int _sceneVersion = -1;
    private bool _sweepAfterFrame;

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

    /// <summary>Meshes, textures and render targets on the GPU now.</summary>
    public (int Meshes, int Textures, int Targets) Counts => (_meshes.Count, _textures.Count, _targets.Count);

    public void BeginFrame(long frame, int sceneVersion)
    {
        _frame = frame;
        if (sceneVersion == _sceneVersion) return;
        _sceneVersion = sceneVersion;
        _sweepAfterFrame = true;
    }

    /// <summary>Called once the frame is drawn: the first frame of a new scene frees what it did not use.</summary>
    public void EndFrame()
    {
        if (!_sweepAfterFrame) return;
        _sweepAfterFrame = false;
        FreeUnusedSince(_frame);
    }

    /// <summary>The uploaded form of one sub-mesh (uploading the mesh on first use), or null when it is empty.</summary>
    public RlMesh? Part(Mesh mesh, int subMesh)
    {
        ref var gpu = ref CollectionsMarshal.GetValueRefOrAddDefault(_meshes, mesh, out var uploaded);
        if (!uploaded) gpu = Upload(mesh);
        gpu.LastUsedFrame = _frame;
        return (uint)subMesh < (uint)gpu.Count ? _parts[gpu.First + subMesh] : null;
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
            Rewrite(gpu, texture);
        }
        gpu.LastUsedFrame = _frame;
        return gpu.Texture;
    }

    public RenderTexture2D Target(RenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var gpu))
        {
            var rt = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            gpu = new GpuTarget(rt);
            _targets[target] = gpu;
        }
        gpu.LastUsedFrame = _frame;
        return gpu.Target;
    }

    public void Dispose()
    {
        foreach (var part in _parts)
            if (part is { } m) Raylib.UnloadMesh(m);
        _parts.Clear();
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt.Target);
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
        if (_unusedMeshes.Count > 0) CompactParts();
        foreach (var (texture, gpu) in _textures)
            if (gpu.LastUsedFrame < frame) _unusedTextures.Add(texture);
        foreach (var texture in _unusedTextures)
        {
            Raylib.UnloadTexture(_textures[texture].Texture);
            _textures.Remove(texture);
        }
        foreach (var (target, gpu) in _targets)
            if (gpu.LastUsedFrame < frame) _unusedTargets.Add(target);
        foreach (var target in _unusedTargets)
        {
            Raylib.UnloadRenderTexture(_targets[target].Target);
            _targets.Remove(target);
        }
        _unusedMeshes.Clear();
        _unusedTextures.Clear();
        _unusedTargets.Clear();
    }

    private void Free(in GpuMesh gpu)
    {
        for (var i = 0; i < gpu.Count; i++)
            if (_parts[gpu.First + i] is { } m) Raylib.UnloadMesh(m);
    }

    private GpuMesh Upload(Mesh mesh)
    {
        var gpu = new GpuMesh(_parts.Count, mesh.SubMeshCount);
        for (var s = 0; s < mesh.SubMeshCount; s++) _parts.Add(Upload(mesh, s));
        return gpu;
    }

    // The meshes still held move their parts, in turn, to the front of the other list, which becomes the list.
    private void CompactParts()
    {
        _keptParts.Clear();
        foreach (var mesh in _meshes.Keys)
        {
            ref var gpu = ref CollectionsMarshal.GetValueRefOrNullRef(_meshes, mesh);
            var moved = new GpuMesh(_keptParts.Count, gpu.Count) { LastUsedFrame = gpu.LastUsedFrame };
            for (var i = 0; i < gpu.Count; i++) _keptParts.Add(_parts[gpu.First + i]);
            gpu = moved;
        }
        (_parts, _keptParts) = (_keptParts, _parts);
        _keptParts.Clear();
    }

    // Uploaded as a plain triangle list: no 65 535-vertex index limit for merged town geometry.
    internal static RlMesh? Upload(Mesh mesh, int subMesh)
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
        ReleaseCpuCopies(ref rl);
        return rl;
    }

    // The GL buffers hold the vertices now; nothing reads raylib's arrays back (bounds and picking use
    // the engine's own mesh), so they are freed at once instead of staying beside every uploaded mesh.
    private static void ReleaseCpuCopies(ref RlMesh rl)
    {
        Raylib.MemFree(rl.Vertices);
        Raylib.MemFree(rl.Normals);
        Raylib.MemFree(rl.TexCoords);
        rl.Vertices = null;
        rl.Normals = null;
        rl.TexCoords = null;
    }

    private Texture2D Upload(Texture texture)
    {
        Texture2D result;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = ImageOf(texture, pixels);
            if (texture.Text is { } text)
            {
                var copy = WithText(image, text);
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

    // Same size and format as the upload: the pixels go into the texture it has, and its mipmaps follow.
    private void Rewrite(GpuTexture gpu, Texture texture)
    {
        gpu.Version = texture.Version;
        var target = gpu.Texture;
        if (target.Width != texture.Width || target.Height != texture.Height)
        {
            Raylib.UnloadTexture(target);
            gpu.Texture = Upload(texture);
            return;
        }
        fixed (byte* pixels = texture.Pixels)
        {
            if (texture.Text is { } text)
            {
                var copy = WithText(ImageOf(texture, pixels), text);
                Raylib.UpdateTexture(target, copy.Data);
                Raylib.UnloadImage(copy);
            }
            else
            {
                Raylib.UpdateTexture(target, pixels);
            }
        }
        // A texture that keeps changing (a minimap, a gauge) is drawn without mipmaps: making them again
        // on every change makes software GL wait for the frame drawn so far.
        if (texture.Smooth) Raylib.SetTextureFilter(target, TextureFilter.Bilinear);
    }

    private static Image ImageOf(Texture texture, byte* pixels) => new()
    {
        Data = pixels,
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    // Drawn into a copy: raylib may reallocate the image it draws into. The caller unloads the copy.
    private Image WithText(Image image, TextureText text)
    {
        var copy = Raylib.ImageCopy(image);
        fonts.DrawInto(ref copy, text);
        return copy;
    }
}
