using nkast.Aether.Physics2D.Dynamics;
using TownBus.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TownBus.Engine.Physics;

/// <summary>
/// Bodies, colliders and contacts on the ground plane, over Aether.Physics2D with no gravity.
/// Each step: bodies and colliders are brought to their transforms, the solver runs, dynamic bodies write
/// their place and heading back, trigger overlaps are found, and then the callbacks go out: collision enters,
/// trigger exits, enters and stays (stay on every later step of an overlap). Nothing game-side runs inside
/// the solver. A collider or body that leaves the world (deactivated or destroyed) ends its contacts
/// without an exit callback; when it comes back its overlaps start again with enter.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly GameLoop _loop;
    private readonly World _world;
    private readonly LayerMatrix _layers = new();
    private readonly ColliderSync _colliderSync;
    private readonly TriggerTracker _triggers;
    private readonly SolidContacts _solids;
    private readonly ContactDispatcher _dispatcher;
    private readonly ContinuousCollision _continuous;
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    // Colliders riding on bodies, which the trigger search walks every step. Any collider is looked at only
    // when it needs it (its object moved, its shape, host or layer changed): static ones cost nothing, and
    // one riding on a body moves with its fixture.
    private readonly List<Collider> _movers = [];
    private readonly List<Collider> _attention = [];
    private readonly List<Collider> _scratch = [];
    // Bodies given forces for the coming step, and bodies whose mass data is to be worked out again before it:
    // the step visits these few rather than every body.
    private readonly List<Rigidbody> _pushed = new(64);
    private readonly List<Rigidbody> _reweighed = new(64);
    // Colliders whose objects the body being written back moved, riding along on it.
    private readonly List<Collider> _riders = new(16);
    private int _nextId;
    private bool _refilter;
    private bool _wakeAll;
    private bool _reportedFailure;

    // Fast bodies are stepped in parts instead (ContinuousCollision), and every body has the library's
    // time-of-impact search off; with it off for the whole library its step also skips a walk of every body.
    static PhysicsWorld() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;

    internal PhysicsWorld(GameLoop loop)
    {
        _loop = loop;
        _world = new World(new SplitBroadPhase()) { Gravity = AVector2.Zero };
        _colliderSync = new ColliderSync(_world, loop.Log);
        _triggers = new TriggerTracker(_layers);
        _solids = new SolidContacts(_world, _layers);
        _dispatcher = new ContactDispatcher(loop.Log);
        _continuous = new ContinuousCollision(_world);
        FillContactPool();
    }

    // The solver makes a contact object the first time more pairs touch at once than ever before (264 B each,
    // while traffic queues or a crowd is put down side by side); contacts it lets go wait in its pool for the
    // next, and its solver keeps room for as many as it ever solved together. Two throwaway bodies far off,
    // sixteen circles each, meet in 256 contacts in one island and leave them all in the pool before the scene plays.
    private void FillContactPool()
    {
        const int Circles = 16;
        var far = new AVector2(-1e5f, -1e5f);
        var a = _world.CreateBody(far, 0, BodyType.Dynamic);
        var b = _world.CreateBody(far, 0, BodyType.Static);
        for (var i = 0; i < Circles; i++)
        {
            a.CreateCircle(1f, 1f);
            b.CreateCircle(1f, 1f);
        }
        _world.Step(1e-4f);
        _world.Remove(a);
        _world.Remove(b);
    }

    internal GameLoop Loop => _loop;

    /// <summary>Colliders in the world now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Bodies in the world now.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>True while the last step was cut into parts: some body moved far enough in it to need them.</summary>
    public bool ContinuousCollisionArmed => _continuous.Armed;

    /// <summary>Lets objects on layers <paramref name="a"/> and <paramref name="b"/> meet (or not); both 0 to 31.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (!LayerMatrix.IsValid(a) || !LayerMatrix.IsValid(b))
        {
            _loop.Log.Error($"Layer pair ({a}, {b}) is out of range 0 to 31; ignored.");
            return;
        }
        _layers.Set(a, b, collide);
        _refilter = true;
    }

    /// <summary>
    /// Builds, ahead of play, the fixtures of the inactive static colliders under <paramref name="root"/>
    /// (a level's bays and stops, waiting for their turn) and their cells in the overlap grid, so that
    /// switching one on allocates nothing.
    /// Colliders that ride on a body are built when they join, as before.
    /// </summary>
    public void Prepare(GameObject root)
    {
        _scratch.Clear();
        root.GetComponentsInChildren(_scratch, includeInactive: true);
        for (var i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (_colliderSync.Prepare(c)) _triggers.Reserve(c, c.SpareShape);
        }
        _scratch.Clear();
    }

    /// <summary>True when objects on the two layers meet.</summary>
    public bool GetLayerCollision(int a, int b) => _layers.Collide(a, b);

    /// <summary>Advances the simulation by one fixed step and reports contacts.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        _solids.Begun.Clear();
        var probe = _loop.Probe;
        try
        {
            SyncBeforeStep(dt);
            probe?.Lap(FramePart.PhysicsSync);
            Solve(dt);
            probe?.Lap(FramePart.Solver);
            for (var i = 0; i < _bodies.Count; i++) BodySync.AfterStep(_bodies[i]);
            probe?.Lap(FramePart.WriteBack);
            _triggers.Collect(_movers);
        }
        catch (Exception e)
        {
            if (!_reportedFailure) _loop.Log.Error($"Physics step failed (later failures are not logged): {e}");
            _reportedFailure = true;
        }
        probe?.Lap(FramePart.Triggers);
        Dispatch();
        probe?.Lap(FramePart.Callbacks);
    }

    // The step in as many parts as keep fast bodies from passing through what they meet.
    private void Solve(float dt)
    {
        var parts = _continuous.SubSteps;
        for (var part = 0; part < parts; part++)
        {
            for (var i = 0; i < _pushed.Count; i++) _pushed[i].ApplyForces();
            _world.Step(dt / parts);
        }
        for (var i = 0; i < _pushed.Count; i++)
        {
            _pushed[i].ClearForces();
            _pushed[i].Pushing = false;
        }
        _pushed.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _triggers.Clear();
        _world.Clear();
    }

    internal void Join(Collider c)
    {
        if (c.InWorld) return;
        c.Id = ++_nextId;
        c.WorldIndex = _colliders.Count;
        _colliders.Add(c);
        Chain(c);
        c.HostDirty = true;
        c.ShapeDirty = true;
        if (!LayerMatrix.IsValid(c.GameObject.Layer))
            _loop.Log.Error($"Object '{c.GameObject.Name}' has layer {c.GameObject.Layer}, outside 0 to 31; it counts as layer 0.");
    }

    internal void Leave(Collider c)
    {
        if (!c.InWorld) return;
        _colliderSync.Detach(c);
        Unchain(c);
        RemoveMover(c);
        _triggers.Unplace(c);
        var last = _colliders[^1];
        _colliders[c.WorldIndex] = last;
        last.WorldIndex = c.WorldIndex;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.WorldIndex = -1;
    }

    internal void Join(Rigidbody rb)
    {
        if (rb.WorldIndex >= 0) return;
        var body = rb.CreateBody(_world);
        body.Enabled = true;
        _continuous.Joined();
        rb.SyncedVersion = -1;
        rb.WorldIndex = _bodies.Count;
        rb.MassDirty = true;
        _bodies.Add(rb);
        RehostBelow(rb.GameObject);
    }

    internal void Leave(Rigidbody rb)
    {
        if (rb.WorldIndex < 0) return;
        rb.ClearForces();
        if (rb.Body is { } body) body.Enabled = false;
        var last = _bodies[^1];
        _bodies[rb.WorldIndex] = last;
        last.WorldIndex = rb.WorldIndex;
        _bodies.RemoveAt(_bodies.Count - 1);
        rb.WorldIndex = -1;
    }

    internal void Forget(Rigidbody rb)
    {
        Leave(rb);
        if (rb.Body is not { } body) return;
        // Colliders still riding on it (the body alone was destroyed) fall back to static or another body.
        for (var i = 0; i < _colliders.Count; i++)
            if (_colliders[i].Owner == rb) _colliderSync.Detach(_colliders[i]);
        _world.Remove(body);
        rb.DropBody();
    }

    /// <summary>An object with colliders in the world moved (or an ancestor did): they are synced at the next step.</summary>
    internal void Moved(GameObject obj)
    {
        for (var c = obj.FirstColliderInWorld; c is not null; c = c.NextOnObject)
            if (!RodeAlong(c)) Attend(c);
    }

    // An object's colliders in the world chain from it in the order they joined, so that a move visits them
    // and nothing else of the object.
    private static void Chain(Collider c)
    {
        c.NextOnObject = null;
        var obj = c.GameObject;
        if (obj.FirstColliderInWorld is not { } last)
        {
            obj.FirstColliderInWorld = c;
            return;
        }
        while (last.NextOnObject is { } next) last = next;
        last.NextOnObject = c;
    }

    private static void Unchain(Collider c)
    {
        var obj = c.GameObject;
        if (obj.FirstColliderInWorld == c) obj.FirstColliderInWorld = c.NextOnObject;
        else
        {
            var before = obj.FirstColliderInWorld;
            while (before is not null && before.NextOnObject != c) before = before.NextOnObject;
            if (before is not null) before.NextOnObject = c.NextOnObject;
        }
        c.NextOnObject = null;
    }

    /// <summary>The body whose place the step is writing to its transform, or null.</summary>
    internal Rigidbody? WritingBack { get; private set; }

    /// <summary>The step writes <paramref name="body"/>'s place to its transform now.</summary>
    internal void BeginWriteBack(Rigidbody body) => WritingBack = body;

    /// <summary>
    /// The write-back is done: the colliders that only rode along take their transforms' new versions as synced.
    /// Reading a version brings its pose up to date, so a change made after this one counts as a change again.
    /// </summary>
    internal void EndWriteBack()
    {
        WritingBack = null;
        for (var i = 0; i < _riders.Count; i++) _riders[i].SyncedVersion = _riders[i].Transform.Version;
        _riders.Clear();
    }

    /// <summary>
    /// True when the move is the body's own place written back and the collider only rides along on it: it sits
    /// upright on the body's object or a child of it, and nothing else changed since its last sync (the write-back
    /// is the one change its transform's version counts). Its fixture moved with the body already, so it is not
    /// synced again.
    /// </summary>
    private bool RodeAlong(Collider c)
    {
        if (WritingBack is not { } body || c.Owner != body || c.Attending || c.Host is null) return false;
        var obj = c.GameObject;
        if (obj != body.GameObject && obj.Parent != body.GameObject) return false;
        var up = c.MeasuredUp;
        if (up.X != 0f || up.Z != 0f || !float.IsFinite(up.Y) || c.SyncedVersion != c.Transform.UnreadVersion - 1) return false;
        _riders.Add(c);
        return true;
    }

    /// <summary>The collider is brought up to date at the next step.</summary>
    internal void Attend(Collider c)
    {
        if (c.Attending) return;
        c.Attending = true;
        _attention.Add(c);
    }

    /// <summary>An object moved to another parent: its colliders may ride on another body now.</summary>
    internal void HierarchyChanged(GameObject obj) => RehostBelow(obj);

    /// <summary>An object's layer changed: its solid contacts are filtered again.</summary>
    internal void LayerChanged(GameObject obj)
    {
        for (var i = 0; i < obj.Components.Count; i++)
            if (obj.Components[i] is Collider c) c.FilterDirty = true;
    }

    private void RehostBelow(GameObject obj)
    {
        _scratch.Clear();
        obj.GetComponentsInChildren(_scratch, includeInactive: true);
        for (var i = 0; i < _scratch.Count; i++) _scratch[i].HostDirty = true;
        _scratch.Clear();
    }

    // One walk of the bodies places each and counts its move for the step's parts; a body whose mass data
    // changes after it is counted again.
    private void SyncBeforeStep(float dt)
    {
        _continuous.BeginStep();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.Body!.Enabled) continue;
            BodySync.BeforeStep(rb, dt);
            _continuous.Consider(rb, dt);
        }
        if (_refilter)
        {
            _wakeAll = true;
            for (var i = 0; i < _colliders.Count; i++) Attend(_colliders[i]);
        }
        // Syncing may attend to more (a collider changing host): the list is read as it grows.
        for (var i = 0; i < _attention.Count; i++) SyncAttended(_attention[i]);
        _attention.Clear();
        if (_wakeAll) WakeAll();
        _refilter = false;
        _wakeAll = false;
        for (var i = 0; i < _reweighed.Count; i++)
        {
            var rb = _reweighed[i];
            rb.Reweighing = false;
            if (!rb.MassDirty || rb.WorldIndex < 0) continue;
            rb.ApplyMass();
            _continuous.Consider(rb, dt);
        }
        _reweighed.Clear();
    }

    /// <summary>The body's forces reach the solver at the next step (once however many are added).</summary>
    internal void Pushed(Rigidbody rb)
    {
        if (rb.Pushing || rb.WorldIndex < 0) return;
        rb.Pushing = true;
        _pushed.Add(rb);
    }

    /// <summary>The body's mass data is worked out again before the next step, if it is in the world then.</summary>
    internal void Reweigh(Rigidbody rb)
    {
        if (rb.Reweighing) return;
        rb.Reweighing = true;
        _reweighed.Add(rb);
    }

    // Still marked as attended while it syncs, so what the sync dirties itself is not queued again.
    private void SyncAttended(Collider c)
    {
        if (!c.InWorld)
        {
            c.Attending = false;
            return;
        }
        if (_colliderSync.Sync(c) && (_refilter || c.FilterDirty))
        {
            _solids.Filter(c);
            c.FilterDirty = false;
        }
        c.Attending = false;
        if (c.Host is null)
        {
            RemoveMover(c);
            _triggers.Unplace(c);
        }
        else if (c.Owner is not null)
        {
            AddMover(c);
            _triggers.Unplace(c);
        }
        else
        {
            RemoveMover(c);
            _triggers.PlaceStatic(c);
            // The solver never looks at a sleeping body against a static: a solid that moved or changed wakes them all.
            if (!c.IsTrigger) _wakeAll = true;
        }
    }

    private void WakeAll()
    {
        for (var i = 0; i < _bodies.Count; i++)
            if (!_bodies[i].IsKinematic) _bodies[i].Body!.Awake = true;
    }

    private void AddMover(Collider c)
    {
        if (c.MoverIndex >= 0) return;
        c.CandidateCount = -1;
        c.MoverIndex = _movers.Count;
        _movers.Add(c);
    }

    private void RemoveMover(Collider c)
    {
        if (c.MoverIndex < 0) return;
        var last = _movers[^1];
        _movers[c.MoverIndex] = last;
        last.MoverIndex = c.MoverIndex;
        _movers.RemoveAt(_movers.Count - 1);
        c.MoverIndex = -1;
    }

    private void Dispatch()
    {
        var begun = _solids.Begun;
        for (var i = 0; i < begun.Count; i++)
            if (begun[i].Valid) _dispatcher.Pair(begun[i].A, begun[i].B, ContactPhase.CollisionEnter);
        var previous = _triggers.Previous;
        for (var i = 0; i < previous.Count; i++)
        {
            var p = previous[i];
            if (p.Valid && !_triggers.IsOverlapping(p)) _dispatcher.Pair(p.A, p.B, ContactPhase.TriggerExit);
        }
        var current = _triggers.Current;
        for (var i = 0; i < current.Count; i++)
        {
            var p = current[i];
            if (!p.Valid) continue;
            var phase = _triggers.WasOverlapping(p) ? ContactPhase.TriggerStay : ContactPhase.TriggerEnter;
            _dispatcher.Pair(p.A, p.B, phase);
        }
    }
}
