namespace TownBus.Engine.Core;

/// <summary>
/// Objects by exact tag, so that finding by tag looks at a handful of objects, not the scene. Each tag
/// keeps its objects in the order they were created or given the tag; an object knows its own entry, so
/// re-tagging and destroying take constant time (a scene of thousands goes in one linear sweep).
/// </summary>
public sealed class TagIndex
{
    private readonly Dictionary<string, LinkedList<GameObject>> _byTag = new(StringComparer.Ordinal);

    /// <summary>First effectively active object with the tag (earliest created or re-tagged first), or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        for (var node = list.First; node is not null; node = node.Next)
            if (node.Value.ActiveInHierarchy) return node.Value;
        return null;
    }

    /// <summary>Appends every effectively active object with the tag.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        for (var node = list.First; node is not null; node = node.Next)
            if (node.Value.ActiveInHierarchy) results.Add(node.Value);
    }

    /// <summary>Every effectively active object with the tag, as a new array.</summary>
    public GameObject[] FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindAllWithTag(tag, results);
        return [.. results];
    }

    internal void Add(GameObject obj)
    {
        if (!_byTag.TryGetValue(obj.Tag, out var list)) _byTag[obj.Tag] = list = new LinkedList<GameObject>();
        list.AddLast(obj.TagEntry);
    }

    internal void Remove(GameObject obj) => obj.TagEntry.List?.Remove(obj.TagEntry);
}
