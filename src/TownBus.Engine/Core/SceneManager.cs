namespace TownBus.Engine.Core;

/// <summary>
/// The scene list and loading. A load asked for during a frame happens at the end of that frame:
/// every object of the current scene is destroyed with its pending calls and sequences, persistent
/// objects stay, and the new scene's builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly GameLoop _loop;
    private readonly List<(string Name, Action<Scene> Build)> _list = [];
    private int? _pending;

    internal SceneManager(GameLoop loop)
    {
        _loop = loop;
        Persistent = new Scene(loop, "Persistent", -1);
        Current = new Scene(loop, "Empty", -1);
    }

    /// <summary>The scene that is loaded now.</summary>
    public Scene Current { get; private set; }

    /// <summary>Holder of objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Number of scenes in the list.</summary>
    public int Count => _list.Count;

    /// <summary>True while a load waits for the end of the frame.</summary>
    public bool LoadPending => _pending.HasValue;

    /// <summary>Raised after a scene was built and its objects awoken.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Appends a scene to the list.</summary>
    public void Add(string name, Action<Scene> build) => _list.Add((name, build));

    /// <summary>Name of the scene at a list position.</summary>
    public string NameAt(int index) => _list[index].Name;

    /// <summary>Position of a named scene, or -1.</summary>
    public int IndexOf(string name) => _list.FindIndex(s => s.Name == name);

    /// <summary>Loads the named scene at the end of the frame.</summary>
    public void Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            _loop.Log.Error($"Scene '{name}' is not in the scene list; load ignored.");
            return;
        }
        _pending = index;
    }

    /// <summary>Loads the scene at a list position at the end of the frame.</summary>
    public void Load(int index)
    {
        if (index < 0 || index >= _list.Count)
        {
            _loop.Log.Error($"Scene index {index} is not in the scene list; load ignored.");
            return;
        }
        _pending = index;
    }

    /// <summary>Loads the current scene again, by its position.</summary>
    public void Reload() => Load(Current.BuildIndex);

    /// <summary>Loads at once; hosts use it for the first scene.</summary>
    public void LoadNow(int index)
    {
        _pending = index;
        ApplyPending();
    }

    internal void MakePersistent(GameObject obj)
    {
        if (obj.Scene == Persistent) return;
        obj.Scene.RemoveRoot(obj);
        obj.MoveToScene(Persistent);
        Persistent.AddRoot(obj);
    }

    internal void ApplyPending()
    {
        if (_pending is not int index) return;
        _pending = null;
        var old = Current;
        _loop.Scheduler.DropScene(old);
        old.DestroyAll();
        _loop.FlushDestroyed();
        var scene = new Scene(_loop, _list[index].Name, index);
        Current = scene;
        _loop.BeginBuild();
        try { _list[index].Build(scene); }
        catch (Exception e) { _loop.Log.Error($"Building scene '{scene.Name}' failed: {e}"); }
        finally { _loop.EndBuild(); }
        Loaded?.Invoke(scene);
    }
}
