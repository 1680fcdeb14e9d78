using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TownBus.Engine.Physics;

/// <summary>
/// The solver's broadphase, with the static fixtures (the town's hundreds of walls and kerbs) in a tree of
/// their own and the fixtures of moving bodies in a small one. A moving fixture is re-inserted only into the
/// small tree, and a kinematic one (a traffic car, which never touches a static) never searches the static
/// tree: only dynamic fixtures and new static ones look across. Pairs are reported once each, lower id first,
/// like the library's own broadphase; proxy ids are this class's, each mapped to a node of one tree.
/// </summary>
internal sealed class SplitBroadPhase : IBroadPhase
{
    /// <summary>Metres a moving fixture's box is fattened by on each side, beyond the library's own margin.</summary>
    public const float MovingMargin = 0.3f;

    /// <summary>Steps of its last move a moving fixture's box reaches ahead.</summary>
    public const float LeadSteps = 4f;

    // A longer move than this between two boxes is a jump, not a pace to lead by.
    private const float MaxLead = 1f;

    private readonly DynamicTree<FixtureProxy> _statics = new();
    private readonly DynamicTree<FixtureProxy> _movers = new();
    private readonly BroadPhaseQueryCallback _pairWithStatic;
    private readonly BroadPhaseQueryCallback _pairWithMover;
    private readonly BroadPhaseQueryCallback _forwardStatic;
    private readonly BroadPhaseQueryCallback _forwardMover;
    private readonly BroadPhaseRayCastCallback _castStatic;
    private readonly BroadPhaseRayCastCallback _castMover;
    // Per proxy id: its node, whether that node is in the static tree, and the next free id while unused.
    private int[] _node = new int[64];
    private bool[] _inStatics = new bool[64];
    private int[] _nextFree = new int[64];
    private AVector2[] _lastCenter = new AVector2[64];
    // Per node of each tree: the proxy id it belongs to.
    private int[] _staticOwner = new int[64];
    private int[] _moverOwner = new int[64];
    private int _freeId = -1;
    private int _idCount;
    // Proxies moved since the last search, and the pairs it finds (each twice when both moved): room for a
    // crowd of moving fixtures re-inserted in one step, so that play does not grow them.
    private int[] _moved = new int[512];
    private int _movedCount;
    private long[] _pairs = new long[2_048];
    private int _pairCount;
    private int _asking;
    private BroadPhaseQueryCallback? _query;
    private BroadPhaseRayCastCallback? _cast;
    private bool _stopped;
    private float _nearest;

    public SplitBroadPhase()
    {
        _pairWithStatic = node => AddPair(_staticOwner[node]);
        _pairWithMover = node => AddPair(_moverOwner[node]);
        _forwardStatic = node => Forward(_staticOwner[node]);
        _forwardMover = node => Forward(_moverOwner[node]);
        _castStatic = (ref input, node) => Cast(ref input, _staticOwner[node]);
        _castMover = (ref input, node) => Cast(ref input, _moverOwner[node]);
    }

    public int ProxyCount { get; private set; }

    /// <summary>A new proxy starts in the moving tree; <see cref="SetProxy"/> moves a static body's over.</summary>
    public int AddProxy(ref AABB aabb)
    {
        var id = NewId();
        var node = _movers.AddProxy(ref aabb);
        _node[id] = node;
        _inStatics[id] = false;
        _lastCenter[id] = aabb.Center;
        Own(ref _moverOwner, node, id);
        ProxyCount++;
        Buffer(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < _movedCount; i++)
            if (_moved[i] == proxyId) _moved[i] = -1;
        Tree(proxyId).RemoveProxy(_node[proxyId]);
        _nextFree[proxyId] = _freeId;
        _freeId = proxyId;
        ProxyCount--;
    }

    /// <summary>
    /// A moving fixture that left its fattened box gets one <see cref="MovingMargin"/> fatter than the library's
    /// own and stretched <see cref="LeadSteps"/> of its last move ahead, so that a car or the bus is re-inserted
    /// (and searched for new pairs) every few steps, not at each. The move is measured here, between two
    /// boxes: a kinematic body put at its place reports none.
    /// </summary>
    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        var tree = Tree(proxyId);
        var node = _node[proxyId];
        var center = aabb.Center;
        var moved = center - _lastCenter[proxyId];
        _lastCenter[proxyId] = center;
        tree.GetFatAABB(node, out var fat);
        if (fat.Contains(ref aabb)) return;
        var grown = aabb;
        if (!_inStatics[proxyId])
        {
            var margin = new AVector2(MovingMargin);
            var lead = moved.LengthSquared() <= MaxLead * MaxLead ? moved * LeadSteps : AVector2.Zero;
            var behind = new AVector2(MathF.Min(lead.X, 0f), MathF.Min(lead.Y, 0f));
            var ahead = new AVector2(MathF.Max(lead.X, 0f), MathF.Max(lead.Y, 0f));
            grown = new AABB(aabb.LowerBound - margin + behind, aabb.UpperBound + margin + ahead);
        }
        if (tree.MoveProxy(node, ref grown, displacement)) Buffer(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        Tree(proxyId).SetUserData(_node[proxyId], proxy);
        Settle(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => Tree(proxyId).GetUserData(_node[proxyId]);

    /// <summary>Touched when its body changes type, among others: the proxy moves to the tree its body now belongs in.</summary>
    public void TouchProxy(int proxyId)
    {
        Settle(proxyId);
        Buffer(proxyId);
    }

    public void GetFatAABB(int proxyId, out AABB aabb) => Tree(proxyId).GetFatAABB(_node[proxyId], out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (var i = 0; i < _movedCount; i++)
        {
            var id = _moved[i];
            if (id < 0) continue;
            _asking = id;
            GetFatAABB(id, out var fat);
            _movers.Query(_pairWithMover, ref fat);
            if (!_inStatics[id] && GetProxy(id).Fixture?.Body?.BodyType == BodyType.Dynamic)
                _statics.Query(_pairWithStatic, ref fat);
        }
        _movedCount = 0;
        Array.Sort(_pairs, 0, _pairCount);
        for (var i = 0; i < _pairCount; i++)
        {
            var key = _pairs[i];
            if (i > 0 && key == _pairs[i - 1]) continue;
            callback((int)(key >> 32), (int)key);
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        _query = callback;
        _stopped = false;
        _statics.Query(_forwardStatic, ref aabb);
        if (!_stopped) _movers.Query(_forwardMover, ref aabb);
        _query = null;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        _cast = callback;
        _stopped = false;
        _nearest = input.MaxFraction;
        var clipped = input;
        _statics.RayCast(_castStatic, ref clipped);
        clipped.MaxFraction = _nearest;
        if (!_stopped) _movers.RayCast(_castMover, ref clipped);
        _cast = null;
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        _statics.ShiftOrigin(newOrigin);
        _movers.ShiftOrigin(newOrigin);
    }

    private DynamicTree<FixtureProxy> Tree(int proxyId) => _inStatics[proxyId] ? _statics : _movers;

    // Puts the proxy in the static tree when its body is static and in the moving one otherwise.
    private void Settle(int proxyId)
    {
        var proxy = GetProxy(proxyId);
        var isStatic = proxy.Fixture?.Body?.BodyType == BodyType.Static;
        if (isStatic == _inStatics[proxyId]) return;
        var from = Tree(proxyId);
        from.GetFatAABB(_node[proxyId], out var fat);
        from.RemoveProxy(_node[proxyId]);
        var to = isStatic ? _statics : _movers;
        var node = to.AddProxy(ref fat);
        to.SetUserData(node, proxy);
        _node[proxyId] = node;
        _inStatics[proxyId] = isStatic;
        if (isStatic) Own(ref _staticOwner, node, proxyId);
        else Own(ref _moverOwner, node, proxyId);
    }

    private bool AddPair(int other)
    {
        if (other == _asking) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        var (low, high) = other < _asking ? (other, _asking) : (_asking, other);
        _pairs[_pairCount++] = ((long)low << 32) | (uint)high;
        return true;
    }

    private bool Forward(int proxyId)
    {
        var go = _query!(proxyId);
        _stopped = !go;
        return go;
    }

    // The second tree's cast starts where the first one's nearest hit clipped the ray.
    private float Cast(ref RayCastInput input, int proxyId)
    {
        var fraction = _cast!(ref input, proxyId);
        if (fraction == 0f) _stopped = true;
        else if (fraction > 0f && fraction < _nearest) _nearest = fraction;
        return fraction;
    }

    private void Buffer(int proxyId)
    {
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _moved.Length * 2);
        _moved[_movedCount++] = proxyId;
    }

    private int NewId()
    {
        if (_freeId >= 0)
        {
            var id = _freeId;
            _freeId = _nextFree[id];
            return id;
        }
        if (_idCount == _node.Length)
        {
            Array.Resize(ref _node, _idCount * 2);
            Array.Resize(ref _inStatics, _idCount * 2);
            Array.Resize(ref _nextFree, _idCount * 2);
            Array.Resize(ref _lastCenter, _idCount * 2);
        }
        return _idCount++;
    }

    private static void Own(ref int[] owners, int node, int proxyId)
    {
        if (node >= owners.Length) Array.Resize(ref owners, Math.Max(owners.Length * 2, node + 1));
        owners[node] = proxyId;
    }
}
