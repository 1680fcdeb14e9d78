using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Packages.Vehicles;

namespace TownBus.Autopilot;

/// <summary>
/// The ground the bus's body sweeps along a planned way, checked against everything solid in the scene:
/// the body is laid at the rear axle's point and heading every half metre of the route, and its outline
/// must keep a margin off every footprint nearby. Footprints are bucketed on a coarse grid once per scene.
/// </summary>
public sealed class Sweep
{
    private const float Bucket = 8f;
    private const float Step = 0.5f;
    private const float OutlineStep = 0.5f;

    private readonly List<Footprint> _footprints = [];
    private readonly List<Collider> _scratch = [];
    private readonly List<(int Footprint, int Next)> _entries = [];
    private int[] _heads = [];
    private Vector2 _origin;
    private int _width;
    private int _height;
    private Scene? _scene;

    /// <summary>Reads the solid footprints of <paramref name="scene"/>, once per scene.</summary>
    public void Prepare(Scene scene)
    {
        if (_scene == scene) return;
        _scene = scene;
        Footprint.Collect(scene, _footprints, _scratch, zones: false);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in _footprints)
        {
            min = Vector2.Min(min, f.Center - f.Reach);
            max = Vector2.Max(max, f.Center + f.Reach);
        }
        _origin = min;
        _width = Math.Max(1, (int)((max.X - min.X) / Bucket) + 1);
        _height = Math.Max(1, (int)((max.Y - min.Y) / Bucket) + 1);
        if (_heads.Length < _width * _height) _heads = new int[_width * _height];
        Array.Fill(_heads, -1, 0, _width * _height);
        _entries.Clear();
        for (var i = 0; i < _footprints.Count; i++)
        {
            var (x0, y0) = CellOf(_footprints[i].Center - _footprints[i].Reach);
            var (x1, y1) = CellOf(_footprints[i].Center + _footprints[i].Reach);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                {
                    _entries.Add((i, _heads[y * _width + x]));
                    _heads[y * _width + x] = _entries.Count - 1;
                }
        }
    }

    /// <summary>
    /// The least room, up to <paramref name="enough"/>, between the body of <paramref name="bus"/> and anything
    /// solid while its rear axle runs along <paramref name="route"/> from <paramref name="from"/> to <paramref name="to"/> metres.
    /// </summary>
    public float Room(Route route, float from, float to, VehicleSettings bus, float enough)
    {
        var least = enough;
        for (var s = MathF.Max(0f, from); s <= MathF.Min(to, route.Length) && least > 0f; s += Step)
            least = MathF.Min(least, RoomAt(route.PointAt(s), route.HeadingAt(s), bus, least));
        return least;
    }

    private float RoomAt(Vector2 axle, Vector2 heading, VehicleSettings bus, float enough)
    {
        var back = bus.Length / 2 - bus.RearAxle;
        var front = bus.Length / 2 + bus.RearAxle;
        var half = bus.Width / 2;
        var middle = axle + heading * ((front - back) / 2);
        var reach = MathF.Sqrt((front + back) * (front + back) / 4 + half * half) + enough;
        var least = enough;
        var (x0, y0) = CellOf(middle - new Vector2(reach));
        var (x1, y1) = CellOf(middle + new Vector2(reach));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                for (var e = _heads[y * _width + x]; e >= 0; e = _entries[e].Next)
                {
                    var f = _footprints[_entries[e].Footprint];
                    if (f.DistanceTo(middle) > reach) continue;
                    least = MathF.Min(least, Outline(f, axle, heading, back, front, half, least));
                }
        return least;
    }

    // The least distance from the footprint to points round the body's outline (0 when its middle is inside).
    private static float Outline(Footprint f, Vector2 axle, Vector2 heading, float back, float front, float half, float least)
    {
        var side = new Vector2(-heading.Y, heading.X);
        var local = f.Center - axle;
        var along = Vector2.Dot(local, heading);
        if (along > -back && along < front && MathF.Abs(Vector2.Dot(local, side)) < half) return 0f;
        for (var a = -back; a <= front; a += OutlineStep)
        {
            least = MathF.Min(least, f.DistanceTo(axle + heading * a + side * half));
            least = MathF.Min(least, f.DistanceTo(axle + heading * a - side * half));
        }
        for (var w = -half; w <= half; w += OutlineStep)
        {
            least = MathF.Min(least, f.DistanceTo(axle + heading * front + side * w));
            least = MathF.Min(least, f.DistanceTo(axle - heading * back + side * w));
        }
        return least;
    }

    private (int X, int Y) CellOf(Vector2 p) =>
        (Math.Clamp((int)((p.X - _origin.X) / Bucket), 0, _width - 1), Math.Clamp((int)((p.Y - _origin.Y) / Bucket), 0, _height - 1));
}
