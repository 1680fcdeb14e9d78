namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// The opaque parts of one picture, drawn nearest first. The arrays only grow, and start at room for
/// the town at the high preset (about 420 draws), so a steady frame allocates nothing.
/// </summary>
internal sealed class OpaqueQueue
{
    private const int Capacity = 1024;
    private QueuedDraw[] _draws = new QueuedDraw[Capacity];
    private float[] _keys = new float[Capacity];
    private int _count;

    public void Clear()
    {
        // Drop the references so that an unloaded scene's meshes can go.
        Array.Clear(_draws, 0, _count);
        _count = 0;
    }

    public void Add(in QueuedDraw draw, float distanceSquared)
    {
        if (_count == _draws.Length)
        {
            Array.Resize(ref _draws, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        _draws[_count] = draw;
        _keys[_count] = distanceSquared;
        _count++;
    }

    public void DrawNearestFirst(ScenePainter painter)
    {
        Array.Sort(_keys, _draws, 0, _count);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var d = ref _draws[i];
            painter.DrawPart(d.Mesh, d.SubMesh, d.Material, d.World, d.Bounds);
        }
    }
}
