using TownBus.Engine.Core;

namespace TownBus.Engine.Rendering;

/// <summary>
/// What a loop has to draw: the enabled renderers, cameras, lights and blob shadows, and the static
/// batches. Components register themselves while enabled; after a scene load the batches are built
/// again at the next <see cref="RefreshStaticBatches"/> (the renderer calls it before drawing).
/// Nothing here touches the GPU, so it works the same headless.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<DirectionalLight> _lights = [];
    private readonly List<BlobShadow> _shadows = [];
    private readonly List<StaticBatch> _batches = [];
    private bool _sceneChanged = true;
    private bool _anyBatchDirty;

    private RenderWorld(GameLoop loop) => loop.Scenes.Loaded += _ =>
    {
        _sceneChanged = true;
        SceneVersion++;
    };

    /// <summary>Grows with every scene load (the renderer frees the old scene's GPU data after one).</summary>
    public int SceneVersion { get; private set; }

    /// <summary>Enabled mesh renderers (batched ones included).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled cameras in enabling order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled blob shadows.</summary>
    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    /// <summary>The renderer's tunables (shadows, anti-aliasing); changes show in the next frame.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>Current static batches.</summary>
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>The scene's light, or null (then a default light is used).</summary>
    public DirectionalLight? Light => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The camera that draws to the window, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.TargetTexture is not null) continue;
                if (c.GameObject.Tag == Camera.MainTag) return c;
                fallback ??= c;
            }
            return fallback;
        }
    }

    /// <summary>The loop's render world, created on first use.</summary>
    public static RenderWorld Of(GameLoop loop)
    {
        var world = loop.Services.Get<RenderWorld>();
        if (world is not null) return world;
        world = new RenderWorld(loop);
        loop.Services.Set(world);
        return world;
    }

    /// <summary>Builds the static batches after a scene load and rebuilds those that lost a renderer.</summary>
    public void RefreshStaticBatches()
    {
        if (_sceneChanged)
        {
            _sceneChanged = false;
            _anyBatchDirty = false;
            foreach (var r in _renderers) r.Batch = null;
            _batches.Clear();
            _batches.AddRange(StaticBatcher.Build(_renderers));
            return;
        }
        if (!_anyBatchDirty) return;
        _anyBatchDirty = false;
        for (var i = _batches.Count - 1; i >= 0; i--)
            if (_batches[i].Dirty && !StaticBatcher.Rebuild(_batches[i])) _batches.RemoveAt(i);
    }

    internal void Add(MeshRenderer r)
    {
        if (r.WorldIndex >= 0) return;
        r.WorldIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        var i = r.WorldIndex;
        if (i < 0) return;
        // Swap with the last one: removal stays cheap when a whole scene unloads.
        var last = _renderers[^1];
        _renderers[i] = last;
        last.WorldIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.WorldIndex = -1;
        if (r.Batch is { } batch)
        {
            batch.Dirty = true;
            _anyBatchDirty = true;
            r.Batch = null;
        }
    }

    internal void Add(Camera c) => AddOnce(_cameras, c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(DirectionalLight l) => AddOnce(_lights, l);

    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    internal void Add(BlobShadow s) => AddOnce(_shadows, s);

    internal void Remove(BlobShadow s) => _shadows.Remove(s);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
