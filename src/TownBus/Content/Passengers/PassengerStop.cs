using System.Numerics;
using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.State;

namespace TownBus.Content.Passengers;

/// <summary>
/// A passenger stop: a zone across the alighting passenger's path whose first two children are the
/// drop positions "DropPos1" (with the stop's marker) and "DropPos2" (with its glow), both hidden
/// once a drop completes here.
/// </summary>
public static class PassengerStop
{
    /// <summary>Depth of the zone along the walker's path.</summary>
    public const float ZoneDepth = 1.2f;

    /// <summary>Width of the zone across the path.</summary>
    public const float ZoneWidth = 5f;

    /// <summary>How far beyond the zone the drop positions lie.</summary>
    public const float DropDistance = 2f;

    /// <summary>
    /// Builds the stop at a local position; <paramref name="towards"/> is the local direction the alighting
    /// passenger walks in (from the bus to the drop positions).
    /// </summary>
    public static GameObject Build(GameObject parent, Vector3 localPosition, Vector3 towards)
    {
        var zone = parent.CreateChild("PassengerStop", localPosition);
        zone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(towards.X, towards.Z));
        zone.Layer = PhysicsLayers.PassengerStop;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(ZoneWidth, 2f, ZoneDepth);
        box.IsTrigger = true;
        zone.AddComponent<PassengerIdleAtStop>();
        var marker = zone.CreateChild("StopMarker", new Vector3(0, 0, DropDistance));
        marker.Tag = Tags.DropPos1;
        Shapes.Cylinder(marker, "Sign", new Vector3(0.8f, 0, 0), 0.06f, 2.4f, new Color(0.2f, 0.4f, 0.9f, 1f));
        Shapes.Box(marker, "SignPlate", new Vector3(0.8f, 2.3f, 0), new Vector3(0.5f, 0.5f, 0.05f), new Color(0.2f, 0.4f, 0.9f, 1f));
        var glow = zone.CreateChild("StopGlow", new Vector3(-1f, 0, DropDistance));
        glow.Tag = Tags.DropPos2;
        Shapes.Cylinder(glow, "Ring", Vector3.Zero, 1.1f, 0.03f, new Color(1f, 0.9f, 0.2f, 1f));
        return zone;
    }
}
