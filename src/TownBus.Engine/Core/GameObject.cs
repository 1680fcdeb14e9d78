using System.Numerics;
using TownBus.Engine.Physics;

namespace TownBus.Engine.Core;

/// <summary>
/// A scene object: a name, one tag, an own active flag, ordered children, a transform and components.
/// It is effectively active only while it and every ancestor are active.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;

    internal GameObject(GameLoop loop, Scene scene, string name, GameObject? parent)
    {
        Loop = loop;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        TagEntry = new LinkedListNode<GameObject>(this);
        Parent = parent;
        if (parent is null) scene.AddRoot(this);
        else parent._children.Add(this);
        _activeInHierarchy = parent?._activeInHierarchy ?? true;
        loop.Tags.Add(this);
        loop.TreeChanged();
    }

    /// <summary>The loop that runs this object.</summary>
    public GameLoop Loop { get; }

    /// <summary>
    /// The first of this object's colliders in the physics world, which chain on to the others in the order they
    /// joined: a move of the object is told to the world while there is one.
    /// </summary>
    internal Collider? FirstColliderInWorld { get; set; }

    /// <summary>The scene that owns this object (the persistent scene once marked to persist).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>Display and look-up name.</summary>
    public string Name { get; set; }

    /// <summary>Physics layer, 0 to 31; the physics world decides which layers meet.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Loop.Physics.LayerChanged(this);
        }
    }

    /// <summary>Marks geometry that never moves, so the renderer may merge it.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Position, rotation and scale.</summary>
    public Transform Transform { get; }

    /// <summary>Parent object, or null at the root.</summary>
    public GameObject? Parent { get; private set; }

    /// <summary>True once destroyed; a destroyed object gets no more calls.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>This object's place in the tag index, moved from list to list when the tag changes.</summary>
    internal LinkedListNode<GameObject> TagEntry { get; }

    /// <summary>The tag: exact and case-sensitive; may change at run time.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            if (IsDestroyed)
            {
                _tag = value;
                return;
            }
            Loop.Tags.Remove(this);
            _tag = value;
            Loop.Tags.Add(this);
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active with every ancestor: only then do its components get calls and can it be found by tag.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Children in order; "first child" is index 0.</summary>
    public IReadOnlyList<GameObject> Children => _children;

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal List<GameObject> ChildList => _children;

    /// <summary>Child by position.</summary>
    public GameObject GetChild(int index) => _children[index];

    /// <summary>Sets the own active flag; components of objects that turn (in)active get OnEnable / OnDisable.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive(Parent?._activeInHierarchy ?? true);
    }

    /// <summary>Creates a child object.</summary>
    public GameObject CreateChild(string name) => new(Loop, Scene, name, this);

    /// <summary>Creates a child object at a local position.</summary>
    public GameObject CreateChild(string name, Vector3 localPosition)
    {
        var child = CreateChild(name);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Moves this object under another parent (or to the root), keeping its world pose when asked.</summary>
    public void SetParent(GameObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        if (Parent is null) Scene.RemoveRoot(this);
        else RemoveFrom(Parent._children, this);
        Parent = parent;
        if (parent is null) Scene.AddRoot(this);
        else parent._children.Add(this);
        if (keepWorldPose) Transform.SetPositionAndRotation(pos, rot);
        Transform.MarkDirty();
        Loop.TreeChanged();
        Loop.Physics.HierarchyChanged(this);
        RefreshActive(parent?._activeInHierarchy ?? true);
    }

    /// <summary>Adds a component; its Awake runs now, or after the scene is built while a builder runs.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component instance created by the caller.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        Loop.TreeChanged();
        Loop.Register(component);
        return component;
    }

    /// <summary>First component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>True and the component when this object has one of type T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>First component of type T on this object or a descendant (depth first), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, appended to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        for (var i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First component of type T on this object or an ancestor, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Direct or deeper child by name, depth first, or null.</summary>
    public GameObject? FindChild(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].Name == name) return _children[i];
            var deeper = _children[i].FindChild(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void MarkPersistent()
    {
        if (Parent is not null) SetParent(null);
        Loop.Scenes.MakePersistent(this);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({_tag})";

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        Loop.TreeChanged();
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < _children.Count; i++) _children[i].MoveToScene(scene);
    }

    /// <summary>Marks this object and its subtree destroyed and unhooks it; the loop calls it at a safe point.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        if (wasActive)
            for (var i = 0; i < _components.Count; i++) _components[i].NotifyActive(false);
        for (var i = 0; i < _components.Count; i++) _components[i].DestroyNow();
        IsDestroyed = true;
        Loop.TreeChanged();
        Loop.Tags.Remove(this);
        if (Parent is null) Scene.RemoveRoot(this);
        else if (!Parent.IsDestroyed) RemoveFrom(Parent._children, this);
    }

    // Searched from the end: a subtree or a scene is torn down last child first, so each removal is the last entry.
    internal static void RemoveFrom(List<GameObject> siblings, GameObject obj)
    {
        var i = siblings.LastIndexOf(obj);
        if (i >= 0) siblings.RemoveAt(i);
    }

    private void RefreshActive(bool parentActive)
    {
        var now = parentActive && _activeSelf;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        Loop.TreeChanged();
        for (var i = 0; i < _components.Count; i++) _components[i].NotifyActive(now);
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshActive(now);
    }
}
