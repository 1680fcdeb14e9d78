using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;

namespace TownBus.Tests.Level.Support;

/// <summary>
/// Drives the bus like a careful player, with the arrow keys: forwards or backwards along a bay's centre
/// line at walking pace, steering back onto the line as it goes.
/// </summary>
internal static class BayDriver
{
    private const float CruiseKmh = 9f;

    /// <summary>Drives until <paramref name="done"/> holds or <paramref name="maxSeconds"/> pass; lets go of the keys after.</summary>
    public static bool DriveAlong(RoadGame game, GameObject bay, bool forwards, Func<bool> done, float maxSeconds = 20f)
    {
        var keys = game.Host.Input;
        var ok = game.RunUntilWith(() =>
        {
            if (done()) return true;
            Steer(game, bay, forwards, keys);
            var slow = game.Vehicle.CurrentSpeedKmh < CruiseKmh;
            Set(keys, Key.Up, forwards && slow);
            Set(keys, Key.Down, !forwards && slow);
            return false;
        }, maxSeconds);
        keys.ReleaseAll();
        return ok;
    }

    // Aim at a point on the centre line a few metres ahead of the bus (behind it when reversing).
    private static void Steer(RoadGame game, GameObject bay, bool forwards, ScriptedInput keys)
    {
        var bus = game.Bus.Transform;
        var local = bay.Transform.InverseTransformPoint(bus.Position);
        var ahead = bay.Transform.TransformPoint(new Vector3(0, 0, local.Z + (forwards ? 6f : -6f)));
        var toward = ahead - bus.Position;
        var facing = forwards ? bus.Forward : -bus.Forward;
        var side = facing.X * toward.Z - facing.Z * toward.X;
        // Positive side: the aim point lies to the right of where the bus is going. Backing up, the wheel
        // works the other way round.
        Set(keys, Key.Right, forwards ? side > 0.05f : side < -0.05f);
        Set(keys, Key.Left, forwards ? side < -0.05f : side > 0.05f);
    }

    private static void Set(ScriptedInput keys, Key key, bool held)
    {
        if (held) keys.Hold(key);
        else keys.Release(key);
    }
}
