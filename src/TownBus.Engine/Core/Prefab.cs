using System.Numerics;

namespace TownBus.Engine.Core;

/// <summary>A template object: a named builder that makes a fresh copy in a scene on request.</summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    /// <summary>Creates a template whose copies are built by <paramref name="build"/> on a new root object.</summary>
    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>Name given to each copy.</summary>
    public string Name { get; }

    /// <summary>Builds a copy at a world position and rotation.</summary>
    public GameObject Instantiate(Scene scene, Vector3 position, Quaternion rotation)
    {
        var root = scene.CreateObject(Name);
        root.Transform.SetPositionAndRotation(position, rotation);
        scene.Loop.BeginBuild();
        try { _build(root); }
        finally { scene.Loop.EndBuild(); }
        return root;
    }
}
