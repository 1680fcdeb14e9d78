using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Packages.Vehicles;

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
            Press(keys, game.Bus, bay, forwards);
            return false;
        }, maxSeconds);
        keys.ReleaseAll();
        return ok;
    }

    /// <summary>Sets this frame's keys for driving <paramref name="bus"/> along <paramref name="bay"/>'s centre line.</summary>
    public static void Press(ScriptedInput keys, GameObject bus, GameObject bay, bool forwards)
    {
        var t = bus.Transform;
        var local = bay.Transform.InverseTransformPoint(t.Position);
        var ahead = bay.Transform.TransformPoint(new Vector3(0, 0, local.Z + (forwards ? 6f : -6f)));
        var toward = ahead - t.Position;
        var facing = forwards ? t.Forward : -t.Forward;
        var side = facing.X * toward.Z - facing.Z * toward.X;
        // Positive side: the aim point lies to the right of where the bus is going. Backing up, the wheel
        // works the other way round.
        Set(keys, Key.Right, forwards ? side > 0.05f : side < -0.05f);
        Set(keys, Key.Left, forwards ? side < -0.05f : side > 0.05f);
        var slow = bus.GetComponent<VehicleController>()!.CurrentSpeedKmh < CruiseKmh;
        Set(keys, Key.Up, forwards && slow);
        Set(keys, Key.Down, !forwards && slow);
    }

    private static void Set(ScriptedInput keys, Key key, bool held)
    {
        if (held) keys.Hold(key);
        else keys.Release(key);
    }
}
