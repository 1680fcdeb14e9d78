using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace TownBus.Engine.Physics;

/// <summary>
/// Finds trigger overlaps itself after each step, because the solver makes no contact between two
/// non-dynamic bodies. Every collider on a body asks the broadphase for what lies under its bounds and
/// keeps the pairs with a trigger on either side whose shapes truly overlap; static pairs never meet.
/// Comparing with the last step gives enter, stay and exit.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World _world;
    private readonly LayerMatrix _layers;
    private readonly QueryReportFixtureDelegate _onCandidate;
    private List<ColliderPair> _current = [];
    private List<ColliderPair> _previous = [];
    private HashSet<long> _currentKeys = [];
    private HashSet<long> _previousKeys = [];
    private Collider? _query;
    private PlaneShape _queryShape;

    public TriggerTracker(World world, LayerMatrix layers)
    {
        _world = world;
        _layers = layers;
        _onCandidate = OnCandidate;
    }

    /// <summary>Overlaps of this step.</summary>
    public List<ColliderPair> Current => _current;

    /// <summary>Overlaps of the step before.</summary>
    public List<ColliderPair> Previous => _previous;

    public bool WasOverlapping(in ColliderPair pair) => _previousKeys.Contains(pair.Key);

    public bool IsOverlapping(in ColliderPair pair) => _currentKeys.Contains(pair.Key);

    /// <summary>Rebuilds the overlap set from the colliders that ride on bodies.</summary>
    public void Collect(List<Collider> movers)
    {
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
        for (var i = 0; i < movers.Count; i++)
        {
            var c = movers[i];
            if (c.Fixture is not { } f || !f.Body.Enabled) continue;
            _query = c;
            _queryShape = Placed(c, f.Body);
            var (min, max) = ShapeOverlap.Bounds(_queryShape);
            var box = new AABB(new AVector2(min.X, min.Y), new AVector2(max.X, max.Y));
            _world.QueryAABB(_onCandidate, ref box);
        }
        _query = null;
    }

    /// <summary>Forgets every overlap (scene change, world reset).</summary>
    public void Clear()
    {
        _current.Clear();
        _previous.Clear();
        _currentKeys.Clear();
        _previousKeys.Clear();
    }

    private static PlaneShape Placed(Collider c, Body body)
    {
        var p = body.Position;
        return c.Built.Placed(new Vector2(p.X, p.Y), body.Rotation);
    }

    private bool OnCandidate(Fixture fixture)
    {
        var q = _query!;
        if (fixture.Tag is not Collider other || other == q) return true;
        if (!q.IsTrigger && !other.IsTrigger) return true;
        if (fixture.Body == q.Fixture!.Body) return true;
        // Two colliders on bodies both ask; the lower id keeps the pair.
        if (other.Owner is not null && other.Id < q.Id) return true;
        if (!_layers.Collide(q.GameObject.Layer, other.GameObject.Layer)) return true;
        if (!ShapeOverlap.Test(_queryShape, Placed(other, fixture.Body))) return true;
        var pair = q.Id < other.Id ? new ColliderPair(q, q.Id, other, other.Id) : new ColliderPair(other, other.Id, q, q.Id);
        if (_currentKeys.Add(pair.Key)) _current.Add(pair);
        return true;
    }
}
