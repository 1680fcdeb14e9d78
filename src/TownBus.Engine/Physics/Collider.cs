using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using TownBus.Engine.Core;

namespace TownBus.Engine.Physics;

/// <summary>
/// Base of the collider shapes. Shapes live on the ground plane: world X and Z, with the object's yaw.
/// A collider on an object with a <see cref="Rigidbody"/>, or under one, moves with that body; otherwise it is static.
/// Changes to the shape, the object's scale or its place under the body take effect at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private readonly Collision _asOther;
    private bool _shapeDirty = true;
    private bool _hostDirty = true;
    private bool _filterDirty = true;

    /// <summary>Made with the collider, so that its first collision allocates nothing during play.</summary>
    protected Collider() => _asOther = new Collision { Collider = this };

    /// <summary>A trigger zone senses overlaps and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeDirty = true;
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's space (Y is ignored).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeDirty = true;
        }
    }

    /// <summary>Contacts of this collider reach only its own object's components, not the body's object.</summary>
    public bool ReportToSelfOnly { get; set; }

    /// <summary>The body this collider moves with, or null when static.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>Identity of this collider's current stay in the world; a new one each time it joins.</summary>
    internal int Id { get; set; }

    /// <summary>Position in the world's collider list, or -1 while out of the world.</summary>
    internal int WorldIndex { get; set; } = -1;

    internal bool InWorld => WorldIndex >= 0;

    /// <summary>The next of its object's colliders in the world, or null.</summary>
    internal Collider? NextOnObject { get; set; }

    /// <summary>The body that hosts the fixture: null while static (the collider then sits on the world's static body).</summary>
    internal Rigidbody? Owner { get; set; }

    /// <summary>The world's shared static body, for a collider with no <see cref="Rigidbody"/> above it.</summary>
    internal Body? StaticBody { get; set; }

    /// <summary>The solver's fixture: solid colliders only, a trigger is sensed by the world's own tracker.</summary>
    internal Fixture? Fixture { get; set; }

    /// <summary>The body the built shape sits on (its owner's or the static one), or null while not built.</summary>
    internal Body? Host { get; set; }

    /// <summary>The shape the fixture was built from, relative to its host body.</summary>
    internal PlaneShape Built { get; set; }

    /// <summary>A fixture out of the world, kept for the collider's return (or made ahead of it).</summary>
    internal Fixture? Spare { get; set; }

    /// <summary>The shape <see cref="Spare"/> was built for.</summary>
    internal PlaneShape SpareShape { get; set; }

    internal bool ShapeDirty
    {
        get => _shapeDirty;
        set => Mark(ref _shapeDirty, value);
    }

    internal bool HostDirty
    {
        get => _hostDirty;
        set => Mark(ref _hostDirty, value);
    }

    internal int SyncedVersion { get; set; } = -1;

    /// <summary>The object's up axis when its footprint was last measured on its own body.</summary>
    internal Vector3 MeasuredUp { get; set; } = new(float.NaN);

    /// <summary>The object's ground-plane scale when its footprint was last measured on its own body.</summary>
    internal Vector2 MeasuredScale { get; set; }

    /// <summary>A child's own pose under its body's object when its footprint was last measured.</summary>
    internal (Vector3 Position, Quaternion Rotation, Vector3 Scale) MeasuredLocal { get; set; } = (new(float.NaN), default, default);

    internal bool WarnedShapeless { get; set; }

    internal bool WarnedBadPlace { get; set; }

    /// <summary>The layer filter must be set again (new fixture or new layer).</summary>
    internal bool FilterDirty
    {
        get => _filterDirty;
        set => Mark(ref _filterDirty, value);
    }

    /// <summary>Waiting in the world's list of colliders to bring up to date at the next step.</summary>
    internal bool Attending { get; set; }

    /// <summary>The footprint in plane coordinates, while static.</summary>
    internal PlaneShape WorldShape { get; set; }

    /// <summary>The grid of static colliders this one waits in, or null.</summary>
    internal ColliderGrid? Grid { get; set; }

    /// <summary>Lower corner of the bounds it has in <see cref="Grid"/>.</summary>
    internal Vector2 GridMin { get; set; }

    /// <summary>Upper corner of the bounds it has in <see cref="Grid"/>.</summary>
    internal Vector2 GridMax { get; set; }

    /// <summary>The last grid query that reported it (so that one reports it once).</summary>
    internal int GridStamp { get; set; }

    /// <summary>While riding on a body: its footprint in plane coordinates at the last step, and the bounds of that.</summary>
    internal PlaneShape MoverShape { get; set; }

    internal Vector2 MoverMin { get; set; }

    internal Vector2 MoverMax { get; set; }

    /// <summary>The body's place and turn <see cref="MoverShape"/> was placed at (NaN: to place again).</summary>
    internal Vector2 PlacedPosition { get; set; }

    internal float PlacedAngle { get; set; } = float.NaN;

    /// <summary>
    /// While riding on a body: where the static colliders lying in the grid cells under it, which it may meet,
    /// start in the trigger search's list of them, and how many (-1: to gather again).
    /// </summary>
    internal int CandidateStart { get; set; }

    internal int CandidateCount { get; set; } = -1;

    /// <summary>The cells its candidates were gathered from.</summary>
    internal (int X0, int Y0, int X1, int Y1) CandidateCells { get; set; }

    /// <summary>Position in the world's list of colliders riding on bodies, or -1.</summary>
    internal int MoverIndex { get; set; } = -1;

    /// <summary>Handed to the other side of a collision: describes this collider.</summary>
    internal Collision AsOther => _asOther;

    /// <summary>The object whose components hear this collider's contacts besides its own, or null.</summary>
    internal GameObject? AlsoReportsTo =>
        ReportToSelfOnly || Owner is null || Owner.GameObject == GameObject ? null : Owner.GameObject;

    // Only colliders in the world are synced; one that joins is looked at then anyway.
    // Sets one of the dirty flags; a collider with something to redo waits in the world's list for the next step.
    private void Mark(ref bool flag, bool value)
    {
        flag = value;
        if (value) Attend();
    }

    private void Attend()
    {
        if (InWorld) Loop.Physics.Attend(this);
    }

    /// <summary>Marks the shape for a rebuild at the next physics step (subclasses call it from their setters).</summary>
    private protected void MarkShapeDirty() => ShapeDirty = true;

    /// <summary>The footprint's half size (a circle's radius in X) for the object's world scale.</summary>
    internal abstract Vector2 HalfSizeFor(Vector2 worldScale);

    internal abstract bool IsCircle { get; }

    /// <inheritdoc />
    protected internal sealed override void OnEnable() => Loop.Physics.Join(this);

    /// <inheritdoc />
    protected internal sealed override void OnDisable() => Loop.Physics.Leave(this);
}
