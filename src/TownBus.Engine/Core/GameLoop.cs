using TownBus.Engine.Input;
using TownBus.Engine.Physics;
using TownBus.Engine.Storage;

namespace TownBus.Engine.Core;

/// <summary>
/// Owns the frame. <see cref="Tick"/> runs, in this order:
/// <list type="number">
/// <item>clock and input (<see cref="IInput.BeginFrame"/>), then loop systems (UI pointer handling);</item>
/// <item>pending <c>Start</c> calls;</item>
/// <item>physics steps of <see cref="GameTime.FixedDeltaTime"/> scaled seconds while the accumulator allows
/// (at most <see cref="MaxStepsPerFrame"/>): <c>FixedUpdate</c>, simulate, contact callbacks;</item>
/// <item>pending <c>Start</c> calls, then <c>Update</c>;</item>
/// <item>delayed calls and resumed sequences;</item>
/// <item><c>LateUpdate</c>;</item>
/// <item>draw;</item>
/// <item>objects destroyed during the frame go, then a scene load asked for during the frame happens;
/// the input hears that the frame has ended (<see cref="IInput.EndFrame"/>).</item>
/// </list>
/// An exception from a component is logged with its name and the frame goes on.
/// </summary>
public sealed class GameLoop : IDisposable
{
    private readonly FramePasses _passes = new();
    private readonly List<Component> _pendingAwake = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<ILoopSystem> _systems = [];
    private int _buildDepth;
    private long _nextOrder;
    private int _liveComponents;

    /// <summary>Creates a loop with scripted input, an in-memory preference store and a quiet log.</summary>
    public GameLoop(IInput? input = null, PreferenceStore? prefs = null, DebugLog? log = null)
    {
        Log = log ?? new DebugLog { ToConsole = false };
        Time = new GameTime();
        Tags = new TagIndex();
        Scheduler = new Scheduler(Time, Log);
        Scenes = new SceneManager(this);
        Input = input ?? new ScriptedInput();
        Prefs = prefs ?? PreferenceStore.InMemory(Log);
        Physics = new PhysicsWorld(this);
    }

    /// <summary>Most physics steps in one frame; time beyond them is dropped so a hitch cannot snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>The clock.</summary>
    public GameTime Time { get; }

    /// <summary>The debug log.</summary>
    public DebugLog Log { get; }

    /// <summary>Find-by-tag index.</summary>
    public TagIndex Tags { get; }

    /// <summary>Delayed calls and sequences.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Scene list and loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Keyboard, pointer and gamepad.</summary>
    public IInput Input { get; set; }

    /// <summary>The persistent preference store.</summary>
    public PreferenceStore Prefs { get; set; }

    /// <summary>Bodies, colliders and contacts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Times the parts of each frame while set (benchmarks); null reads no clock.</summary>
    public FrameProbe? Probe { get; set; }

    /// <summary>Draws each frame; null in the headless host.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Platform services.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The drawing surface's size.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>Set when something asked the game to quit; hosts stop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Number of live components.</summary>
    public int ComponentCount => _liveComponents;

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Adds a per-frame engine system.</summary>
    public void AddSystem(ILoopSystem system) => _systems.Add(system);

    /// <summary>First registered system of a type, or null.</summary>
    public T? GetSystem<T>() where T : class, ILoopSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public void Tick(float realSeconds)
    {
        var probe = Probe;
        probe?.BeginFrame();
        Time.BeginFrame(realSeconds);
        Input.BeginFrame();
        try
        {
            for (var i = 0; i < _systems.Count; i++) Guard(_systems[i]);
            probe?.Lap(FramePart.Systems);
            RunStarts();
            probe?.Lap(FramePart.Starts);
            RunPhysicsSteps();
            RunStarts();
            probe?.Lap(FramePart.Starts);
            RunUpdates();
            probe?.Lap(FramePart.Updates);
            Scheduler.RunDue();
            probe?.Lap(FramePart.Scheduled);
            RunLateUpdates();
            probe?.Lap(FramePart.LateUpdates);
            if (Renderer is not null)
            {
                try { Renderer.Render(this); }
                catch (Exception e) { Log.Error($"Drawing failed: {e.Message}"); }
            }
            FlushDestroyed();
            Scenes.ApplyPending();
            probe?.Lap(FramePart.EndOfFrame);
        }
        finally
        {
            Input.EndFrame();
        }
    }

    /// <summary>Destroys an object at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed || target.DestroyQueued) return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public void Destroy(Component target)
    {
        if (target.IsDestroyed || target.DestroyQueued) return;
        target.DestroyQueued = true;
        _componentDestroyQueue.Add(target);
    }

    /// <summary>Destroys an object and its subtree at once.</summary>
    public void DestroyImmediate(GameObject target) => target.DestroyNow();

    /// <summary>Destroys a component at once.</summary>
    public void DestroyImmediate(Component target)
    {
        if (target.IsDestroyed) return;
        if (target.IsActiveAndEnabled) target.NotifyActive(false);
        target.DestroyNow();
        target.GameObject.RemoveComponent(target);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Physics.Dispose();
        Log.Dispose();
    }

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Awake runs after the whole scene or template is built, in creation order.
        for (var i = 0; i < _pendingAwake.Count; i++) Awaken(_pendingAwake[i]);
        _pendingAwake.Clear();
    }

    internal void Register(Component component)
    {
        component.Order = _nextOrder++;
        _liveComponents++;
        if (_buildDepth > 0) _pendingAwake.Add(component);
        else Awaken(component);
    }

    /// <summary>
    /// Grows whenever an object is created, destroyed, moved to another parent or turns (in)active, a
    /// component is added, switched, started or destroyed, or a UI element's placement changes: a walk of
    /// the tree that saw the same number would see the same thing again.
    /// </summary>
    internal int TreeVersion { get; private set; }

    internal void TreeChanged() => TreeVersion++;

    /// <summary>A component's activity, enabled flag, start or destruction changed: the passes follow.</summary>
    internal void Refresh(Component component)
    {
        TreeVersion++;
        _passes.Refresh(component);
    }

    internal void Unregister(Component component)
    {
        _liveComponents--;
        Refresh(component);
    }

    internal void FlushDestroyed()
    {
        for (var i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
        for (var i = 0; i < _componentDestroyQueue.Count; i++) DestroyImmediate(_componentDestroyQueue[i]);
        _destroyQueue.Clear();
        _componentDestroyQueue.Clear();
    }

    private void Awaken(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        c.Awoken = true;
        try
        {
            c.Awake();
            c.EnableAfterAwake();
        }
        catch (Exception e) { Log.Error($"Awake of {c} failed: {e}"); }
        _passes.Refresh(c);
    }

    // Components reached in creation order; one switched on by an earlier Start starts in this pass.
    private void RunStarts()
    {
        var cursor = new PassCursor(_passes.Starts);
        while (cursor.Next(out var c))
        {
            c.Started = true;
            _passes.Refresh(c);
            try { c.Start(); }
            catch (Exception e) { Log.Error($"Start of {c} failed: {e}"); }
        }
    }

    private void RunPhysicsSteps()
    {
        var frameDelta = Time.DeltaTime;
        var steps = 0;
        Time.InFixedStep = true;
        Time.DeltaTime = GameTime.FixedDeltaTime;
        while (Time.Accumulator >= GameTime.FixedDeltaTime && steps < MaxStepsPerFrame)
        {
            Time.Accumulator -= GameTime.FixedDeltaTime;
            steps++;
            var cursor = new PassCursor(_passes.FixedUpdates);
            while (cursor.Next(out var c))
            {
                try { c.FixedUpdate(); }
                catch (Exception e) { Log.Error($"FixedUpdate of {c} failed: {e}"); }
            }
            Probe?.Lap(FramePart.FixedUpdates);
            Physics.Step(GameTime.FixedDeltaTime);
        }
        if (steps == MaxStepsPerFrame && Time.Accumulator >= GameTime.FixedDeltaTime) Time.Accumulator = 0;
        Time.InFixedStep = false;
        Time.DeltaTime = frameDelta;
    }

    private void RunUpdates()
    {
        var cursor = new PassCursor(_passes.Updates);
        while (cursor.Next(out var c))
        {
            try { c.Update(); }
            catch (Exception e) { Log.Error($"Update of {c} failed: {e}"); }
        }
    }

    private void RunLateUpdates()
    {
        var cursor = new PassCursor(_passes.LateUpdates);
        while (cursor.Next(out var c))
        {
            try { c.LateUpdate(); }
            catch (Exception e) { Log.Error($"LateUpdate of {c} failed: {e}"); }
        }
    }

    private void Guard(ILoopSystem system)
    {
        try { system.EarlyUpdate(this); }
        catch (Exception e) { Log.Error($"{system.GetType().Name} failed: {e.Message}"); }
    }
}
