namespace TownBus.Engine.Core;

/// <summary>A loaded scene: its root objects. Built by a scene builder, unloaded as a whole.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(GameLoop loop, string name, int buildIndex)
    {
        Loop = loop;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The loop that runs this scene.</summary>
    public GameLoop Loop { get; }

    /// <summary>The scene's name in the scene list.</summary>
    public string Name { get; }

    /// <summary>Position in the scene list, or -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    /// <summary>Root objects in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Creates a root object.</summary>
    public GameObject CreateObject(string name) => new(Loop, this, name, null);

    /// <summary>Creates an object under a parent (or at the root when null).</summary>
    public GameObject CreateObject(string name, GameObject? parent) => new(Loop, this, name, parent);

    /// <summary>First root or descendant with that name, or null.</summary>
    public GameObject? Find(string name)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].Name == name) return _roots[i];
            var child = _roots[i].FindChild(name);
            if (child is not null) return child;
        }
        return null;
    }

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => GameObject.RemoveFrom(_roots, obj);

    internal void DestroyAll()
    {
        // OnDestroy handlers may create objects while the scene goes; a few passes catch those too.
        for (var pass = 0; pass < 4 && _roots.Count > 0; pass++)
            for (var i = _roots.Count - 1; i >= 0; i--)
                if (i < _roots.Count) _roots[i].DestroyNow();
        _roots.Clear();
    }
}
