using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using TownBus.Engine.Physics;

namespace TownBus.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, all on the main thread:
/// <list type="number">
/// <item><c>Awake</c> once when added (after the whole scene is built, while a scene builder runs);</item>
/// <item><c>OnEnable</c> / <c>OnDisable</c> whenever the object's effective activity or <see cref="Enabled"/> changes;</item>
/// <item><c>Start</c> once, before the first <c>FixedUpdate</c> or <c>Update</c>, only while active and enabled;</item>
/// <item>each frame: <c>FixedUpdate</c> per physics step with contact callbacks after it, then <c>Update</c>,
/// then delayed calls and sequences, then <c>LateUpdate</c>;</item>
/// <item><c>OnDestroy</c> when destroyed or when its scene is unloaded.</item>
/// </list>
/// Components of inactive objects, and disabled components, get no frame or contact calls.
/// Delayed calls and sequences are found by method name, so every component type keeps all its methods
/// in trimmed and native builds.
/// </summary>
[DynamicallyAccessedMembers(MethodCache.Kept)]
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private bool _receiving;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The loop that runs the object.</summary>
    public GameLoop Loop => GameObject.Loop;

    /// <summary>Time of the loop.</summary>
    public GameTime Time => GameObject.Loop.Time;

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>True when the component gets calls: enabled, on an effectively active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    /// <summary>Whether this component gets frame and contact calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            var before = IsActiveAndEnabled;
            _enabled = value;
            _gameObject?.Loop.Refresh(this);
            if (before != IsActiveAndEnabled) ActivityChanged(!before, objectChanged: false);
        }
    }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal ComponentHooks Hooks { get; private set; } = ComponentHooks.None;

    /// <summary>Creation order in the loop: every frame pass calls its components in this order.</summary>
    internal long Order { get; set; }

    internal bool InStartPass { get; set; }

    internal bool InFramePasses { get; set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Called once when added.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called once before the first update while active and enabled.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called every frame after delayed calls and sequences.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called when the component starts getting calls.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called when the component stops getting calls.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called when destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>A collider entered one of this object's trigger zones, or this object entered another's.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once per physics step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Two solid colliders began touching.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Loop.Scheduler.Invoke(this, methodName, delay);

    /// <summary>Cancels pending delayed calls of that name on this component.</summary>
    public void CancelInvoke(string methodName) => Loop.Scheduler.CancelInvoke(this, methodName);

    /// <summary>True while a delayed call of that name is pending on this component.</summary>
    public bool IsInvoking(string methodName) => Loop.Scheduler.IsInvoking(this, methodName);

    /// <summary>Starts the sequence method (returning <see cref="IEnumerator"/>) of that name; its first step runs now.</summary>
    public void StartSequence(string methodName) => Loop.Scheduler.StartSequence(this, methodName);

    /// <summary>Starts a sequence under a name; its first step runs now.</summary>
    public void StartSequence(string name, IEnumerator routine) => Loop.Scheduler.StartSequence(this, name, routine);

    /// <summary>Stops every running copy of the named sequence on this component.</summary>
    public void StopSequence(string methodName) => Loop.Scheduler.StopSequence(this, methodName);

    /// <summary>Stops every sequence of this component.</summary>
    public void StopAllSequences() => Loop.Scheduler.StopAllSequences(this);

    /// <summary>One effectively active object with that tag, or null.</summary>
    public GameObject? FindWithTag(string tag) => Loop.Tags.FindWithTag(tag);

    /// <summary>All effectively active objects with that tag, appended to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results) => Loop.Tags.FindAllWithTag(tag, results);

    /// <summary>All effectively active objects with that tag.</summary>
    public GameObject[] FindAllWithTag(string tag) => Loop.Tags.FindAllWithTag(tag);

    /// <summary>Copies a template into the current scene at a position and rotation.</summary>
    public GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation) =>
        template.Instantiate(Loop.Scenes.Current, position, rotation);

    /// <summary>Destroys an object at the end of the frame.</summary>
    public void Destroy(GameObject target) => Loop.Destroy(target);

    /// <summary>Destroys a component at the end of the frame.</summary>
    public void Destroy(Component target) => Loop.Destroy(target);

    /// <summary>Destroys an object at once.</summary>
    public void DestroyImmediate(GameObject target) => Loop.DestroyImmediate(target);

    /// <summary>Destroys a component at once.</summary>
    public void DestroyImmediate(Component target) => Loop.DestroyImmediate(target);

    /// <summary>Writes a line to the debug log.</summary>
    public void Log(string line) => Loop.Log.Info(line);

    /// <summary>Writes a line given as an interpolated string to the debug log; a text seen before allocates nothing.</summary>
    public void Log(ref LogLine line) => Loop.Log.Info(ref line);

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name}";

    internal void Attach(GameObject owner)
    {
        if (_gameObject is not null) throw new InvalidOperationException("Component is already attached.");
        _gameObject = owner;
        Hooks = ComponentHooksCache.For(GetType());
    }

    /// <summary>Something a walk of the tree reads on this component changed (see <see cref="GameLoop.TreeVersion"/>).</summary>
    internal void TreeChanged() => _gameObject?.Loop.TreeChanged();

    /// <summary>True once added to an object.</summary>
    internal bool IsAttached => _gameObject is not null;

    internal void NotifyActive(bool active)
    {
        Loop.Refresh(this);
        if (!_enabled || IsDestroyed || !Awoken) return;
        ActivityChanged(active, objectChanged: true);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (Awoken) OnDestroy();
        IsDestroyed = true;
        Loop.Unregister(this);
        Loop.Scheduler.DropAll(this);
    }

    /// <summary>Sends OnEnable once awoken, if the component gets calls by then.</summary>
    internal void EnableAfterAwake()
    {
        if (IsActiveAndEnabled) ActivityChanged(true, objectChanged: false);
    }

    // OnEnable and OnDisable alternate: a component that never got OnEnable gets no OnDisable.
    // Sequences end when the object goes inactive; disabling only the component leaves them running.
    private void ActivityChanged(bool active, bool objectChanged)
    {
        if (!active && objectChanged) Loop.Scheduler.StopAllSequences(this);
        if (!Awoken || active == _receiving) return;
        _receiving = active;
        if (active) OnEnable();
        else OnDisable();
    }
}
