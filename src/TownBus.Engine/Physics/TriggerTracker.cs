using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace TownBus.Engine.Physics;

/// <summary>
/// Finds trigger overlaps itself after each step, because the solver makes no contact between two
/// non-dynamic bodies. A pair needs a trigger on one side and a body on at least one (static pairs never
/// meet): every collider riding on a body looks for static triggers under its bounds, a trigger on a body
/// also for static solids, and triggers on bodies are tested against the other colliders on bodies. The
/// static colliders wait in two grids, so their number costs nothing per step. Pairs whose shapes truly
/// overlap and whose layers meet are kept; comparing with the last step gives enter, stay and exit.
/// </summary>
internal sealed class TriggerTracker(LayerMatrix layers)
{
    private readonly ColliderGrid _staticTriggers = new();
    private readonly ColliderGrid _staticSolids = new();
    // Each mover's candidates, one stretch of this list each; a mover gathering again appends a new stretch,
    // and the list is packed into the spare one when it has grown to several times what is still in use. Both
    // are made with room for far more than the town's movers hold, so that play never grows them.
    private const int MinPackSize = 1_024;
    private const int Room = 4 * MinPackSize;
    private List<Collider> _candidates = new(Room);
    private List<Collider> _packed = new(Room);
    private int _packAt = MinPackSize;
    // This step's and the last step's overlaps, with room for many more than a level's movers make at once
    // (a queue of traffic cars in a zone), so that a busy step never grows them.
    private const int PairRoom = 512;
    private List<ColliderPair> _current = new(PairRoom);
    private List<ColliderPair> _previous = new(PairRoom);
    private HashSet<long> _currentKeys = new(PairRoom);
    private HashSet<long> _previousKeys = new(PairRoom);

    /// <summary>Overlaps of this step.</summary>
    public List<ColliderPair> Current => _current;

    /// <summary>Overlaps of the step before.</summary>
    public List<ColliderPair> Previous => _previous;

    public bool WasOverlapping(in ColliderPair pair) => _previousKeys.Contains(pair.Key);

    public bool IsOverlapping(in ColliderPair pair) => _currentKeys.Contains(pair.Key);

    /// <summary>A static collider's fixture was built or moved: it waits at its new place.</summary>
    public void PlaceStatic(Collider c)
    {
        c.Grid?.Remove(c);
        c.WorldShape = Placed(c, c.Host!);
        (c.IsTrigger ? _staticTriggers : _staticSolids).Place(c);
    }

    /// <summary>
    /// Makes room in the grid for a static collider that joins later, at <paramref name="placed"/>: its cells
    /// exist when it joins, so joining allocates nothing.
    /// </summary>
    public void Reserve(Collider c, PlaneShape placed)
    {
        c.WorldShape = placed;
        var grid = c.IsTrigger ? _staticTriggers : _staticSolids;
        grid.Place(c);
        grid.Remove(c);
    }

    /// <summary>The collider is no longer static (or left the world).</summary>
    public void Unplace(Collider c) => c.Grid?.Remove(c);

    /// <summary>Rebuilds the overlap set from the colliders that ride on bodies.</summary>
    public void Collect(List<Collider> movers)
    {
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
        if (_candidates.Count > _packAt) Pack(movers);
        for (var i = 0; i < movers.Count; i++)
        {
            var c = movers[i];
            if (c.Host is not { Enabled: true } host)
            {
                // It misses the changes made while its body is out; it gathers afresh when it is back.
                c.CandidateCount = -1;
                continue;
            }
            Place(c, host);
            var cells = ColliderGrid.CellsUnder(c.MoverMin, c.MoverMax);
            if (c.CandidateCount < 0 || cells != c.CandidateCells || StaticsChangedUnder(c, cells)) Gather(c, cells);
        }
        _staticTriggers.ForgetChanges();
        _staticSolids.ForgetChanges();
        // A mover whose body is out has no candidates (-1), so this walk need not look at its body again.
        for (var i = 0; i < movers.Count; i++)
        {
            if (movers[i].CandidateCount < 0) continue;
            AgainstStatics(movers[i]);
            if (movers[i].IsTrigger) AgainstMovers(movers, i);
        }
    }

    /// <summary>Forgets every overlap (scene change, world reset).</summary>
    public void Clear()
    {
        _current.Clear();
        _previous.Clear();
        _currentKeys.Clear();
        _previousKeys.Clear();
    }

    // A mover whose body did not move keeps its footprint.
    private static void Place(Collider c, Body body)
    {
        var p = body.Position;
        var position = new Vector2(p.X, p.Y);
        var angle = body.Rotation;
        if (angle == c.PlacedAngle && position == c.PlacedPosition) return;
        body.GetTransform(out var xf);
        var (sin, cos) = (xf.q.i, xf.q.R);
        var shape = c.Built.Placed(position, angle, sin, cos);
        // Most shapes sit square on their body, so the body's own turn gives their bounds.
        var (min, max) = c.Built.Angle == 0f ? ShapeOverlap.Bounds(shape, sin, cos) : ShapeOverlap.Bounds(shape);
        c.MoverShape = shape;
        c.MoverMin = min;
        c.MoverMax = max;
        c.PlacedPosition = position;
        c.PlacedAngle = angle;
    }

    // What a mover may meet stays as it was while it stays in its cells and no static came or went in them.
    private bool StaticsChangedUnder(Collider c, (int X0, int Y0, int X1, int Y1) cells) =>
        _staticTriggers.ChangedUnder(cells) || (c.IsTrigger && _staticSolids.ChangedUnder(cells));

    // The statics lying in the grid cells under the mover, which it may meet, as a new stretch of the list.
    private void Gather(Collider c, (int X0, int Y0, int X1, int Y1) cells)
    {
        c.CandidateStart = _candidates.Count;
        _staticTriggers.Gather(cells, _candidates);
        if (c.IsTrigger) _staticSolids.Gather(cells, _candidates);
        c.CandidateCount = _candidates.Count - c.CandidateStart;
        c.CandidateCells = cells;
    }

    // Copies the stretches still in use to the spare list, which becomes the list: both keep their room, so
    // once they have grown to the town's needs, gathering allocates nothing.
    private void Pack(List<Collider> movers)
    {
        _packed.Clear();
        for (var i = 0; i < movers.Count; i++)
        {
            var c = movers[i];
            if (c.CandidateCount < 0) continue;
            var start = _packed.Count;
            for (var k = 0; k < c.CandidateCount; k++) _packed.Add(_candidates[c.CandidateStart + k]);
            c.CandidateStart = start;
        }
        (_candidates, _packed) = (_packed, _candidates);
        _packAt = Math.Max(MinPackSize, _candidates.Count * 4);
    }

    private void AgainstStatics(Collider mover)
    {
        var (min, max) = (mover.MoverMin, mover.MoverMax);
        var end = mover.CandidateStart + mover.CandidateCount;
        for (var i = mover.CandidateStart; i < end; i++)
        {
            var other = _candidates[i];
            if (other.GridMin.X > max.X || other.GridMax.X < min.X || other.GridMin.Y > max.Y || other.GridMax.Y < min.Y) continue;
            if (layers.Collide(mover.GameObject.Layer, other.GameObject.Layer) && ShapeOverlap.Test(mover.MoverShape, other.WorldShape))
                Keep(mover, other);
        }
    }

    // A trigger on a body against every other collider on another body; two triggers meet once, from the lower id.
    private void AgainstMovers(List<Collider> movers, int t)
    {
        var trigger = movers[t];
        var body = trigger.Host!;
        var (min, max) = (trigger.MoverMin, trigger.MoverMax);
        for (var i = 0; i < movers.Count; i++)
        {
            var other = movers[i];
            if (i == t || other.Host is not { Enabled: true } host || host == body) continue;
            if (other.IsTrigger && other.Id < trigger.Id) continue;
            if (other.MoverMin.X > max.X || other.MoverMax.X < min.X || other.MoverMin.Y > max.Y || other.MoverMax.Y < min.Y) continue;
            if (layers.Collide(trigger.GameObject.Layer, other.GameObject.Layer) && ShapeOverlap.Test(trigger.MoverShape, other.MoverShape))
                Keep(trigger, other);
        }
    }

    private void Keep(Collider a, Collider b)
    {
        var pair = a.Id < b.Id ? new ColliderPair(a, a.Id, b, b.Id) : new ColliderPair(b, b.Id, a, a.Id);
        if (_currentKeys.Add(pair.Key)) _current.Add(pair);
    }

    private static PlaneShape Placed(Collider c, Body body)
    {
        var p = body.Position;
        return c.Built.Placed(new Vector2(p.X, p.Y), body.Rotation);
    }
}
