using System.Numerics;
using TownBus.Classic.Routes;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Packages.Vehicles;

namespace TownBus.Tests.Classic.Support;

/// <summary>
/// Drives the bus round the ring road with the arrow keys, as a steady player would: it steers at a
/// point a little ahead on the centre line, keeps to a town pace and slows down for corners and for the
/// bay it is heading for.
/// </summary>
internal static class RouteDriver
{
    private const float CruiseKmh = 32f;
    private const float CornerKmh = 20f;
    private const float BayKmh = 12f;
    private const float Lookahead = 9f;
    private const float SlowBeforeBay = 45f;

    /// <summary>Sets this frame's keys for driving on towards the bay at <paramref name="bayAt"/> metres along the road.</summary>
    public static void Drive(ScriptedInput keys, GameObject bus, float bayAt)
    {
        var t = bus.Transform;
        var along = RingRoad.DistanceOf(t.Position);
        var (aim, _) = RingRoad.PoseAt(along + Lookahead);
        var toward = aim - t.Position;
        var facing = t.Forward;
        var side = facing.X * toward.Z - facing.Z * toward.X;
        var lateral = side / MathF.Max(toward.Length(), 1f);
        Set(keys, Key.Right, lateral > 0.03f);
        Set(keys, Key.Left, lateral < -0.03f);
        var target = Ahead(along, bayAt) < SlowBeforeBay ? BayKmh : Curving(along) ? CornerKmh : CruiseKmh;
        var speed = bus.GetComponent<VehicleController>()!.CurrentSpeedKmh;
        Set(keys, Key.Up, speed < target);
        Set(keys, Key.Down, speed > target + 6f);
    }

    private static float Ahead(float along, float bayAt)
    {
        var gap = bayAt - along;
        return ((gap % RingRoad.Length) + RingRoad.Length) % RingRoad.Length;
    }

    // A corner lies within the next 30 m when the heading there differs from the heading here.
    private static bool Curving(float along)
    {
        var (_, here) = RingRoad.PoseAt(along);
        var (_, ahead) = RingRoad.PoseAt(along + 30f);
        var turn = MathF.Abs(((ahead - here) % 360f + 540f) % 360f - 180f);
        return turn > 5f;
    }

    private static void Set(ScriptedInput keys, Key key, bool held)
    {
        if (held) keys.Hold(key);
        else keys.Release(key);
    }
}
