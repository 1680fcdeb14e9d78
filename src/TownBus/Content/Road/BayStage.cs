using System.Numerics;
using TownBus.Content.Passengers;
using TownBus.Engine.Core;
using TownBus.State;

namespace TownBus.Content.Road;

/// <summary>
/// A bay with what its kind needs beside it on the door side (the bay's +X): a stand of waiting
/// passengers for the boarding kinds, a passenger stop for the drop kinds, both for a pick-and-drop bay.
/// The stand sits clear of the parked bus, and the stop lies across the line from the bus's door to
/// the drop positions.
/// </summary>
public static class BayStage
{
    /// <summary>Standing passengers who board with the first one at a seven-passenger bay.</summary>
    public const int SevenPassengerCompanions = 2;

    /// <summary>Gap between the bus's nose and the bay's mouth on the approach pose.</summary>
    public const float ApproachGap = 5f;

    /// <summary>Builds the bay and its stand or stop; returns the bay.</summary>
    public static GameObject Build(GameObject parent, string kind, Vector3 localPosition, float yawDegrees)
    {
        var bay = ParkingBay.Build(parent, kind, localPosition, yawDegrees);
        var boards = kind != Tags.ParkingD;
        var drops = kind == Tags.ParkingD || kind == Tags.ParkingPickDrop;
        // The parked bus's door stands about 3 m ahead of the bay's middle.
        // A seven-passenger bay's first passenger brings a group along.
        var companions = kind == Tags.ParkingD1 ? SevenPassengerCompanions : 0;
        if (boards) PassengerStand.Build(bay, new Vector3(6f, 0, drops ? 6.5f : 3.5f), 180f, companions);
        if (drops) PassengerStop.Build(bay, new Vector3(5f, 0, drops && boards ? 1f : 3f), Vector3.UnitX);
        return bay;
    }

    /// <summary>World pose of a bus of <paramref name="busLength"/> lined up a short way in front of the bay's mouth.</summary>
    public static (Vector3 Position, Quaternion Rotation) ApproachPose(GameObject bay, float busLength)
    {
        var t = bay.Transform;
        var position = t.TransformPoint(new Vector3(0, 0, -ParkingBay.Length / 2 - ApproachGap - busLength / 2));
        return (position with { Y = 0 }, t.Rotation);
    }

    /// <summary>World pose of a bus of <paramref name="busLength"/> facing away from the bay, ready to back into it.</summary>
    public static (Vector3 Position, Quaternion Rotation) ReversePose(GameObject bay, float busLength)
    {
        var (position, rotation) = ApproachPose(bay, busLength);
        return (position, rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
    }
}
