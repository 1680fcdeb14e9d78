using System.Numerics;
using TownBus.Actors;
using TownBus.Content;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Packages.Minimap;
using TownBus.State;

namespace TownBus.Content.Road;

/// <summary>
/// A painted bay the bus parks in, driven into along the bay's +Z. Its zone, tagged with the bay's kind
/// and watched by a direction check, lies at the head end, so the bay counts only once the bus is almost
/// fully in; the nose sensor gets there before the body going forwards, after it going backwards. The
/// destination marker is a child of the zone and goes when the accepted zone is switched off.
/// </summary>
public static class ParkingBay
{
    /// <summary>Bay width.</summary>
    public const float Width = 3.6f;

    /// <summary>Bay length: the longest bus (14 m) fits with room to spare.</summary>
    public const float Length = 16f;

    /// <summary>Depth of the zone at the head end.</summary>
    public const float ZoneDepth = 1.2f;

    /// <summary>
    /// Builds a bay of <paramref name="kind"/> ("Parking", "ParkingPickDrop", "ParkingD", "ParkingD1")
    /// centred at a local position under <paramref name="parent"/>, its head towards local yaw <paramref name="yawDegrees"/>.
    /// </summary>
    public static GameObject Build(GameObject parent, string kind, Vector3 localPosition, float yawDegrees)
    {
        var bay = parent.CreateChild("Bay" + kind, localPosition);
        bay.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        Paint(bay, kind);
        var zone = bay.CreateChild("BayZone", new Vector3(0, 0, Length / 2 - ZoneDepth / 2));
        zone.Tag = kind;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width - 0.4f, 2f, ZoneDepth);
        box.IsTrigger = true;
        zone.AddComponent<ParkingPointCheckDir>();
        var marker = zone.CreateChild("BayMarker", new Vector3(0, 0, -Length / 2 + ZoneDepth / 2));
        marker.Tag = Tags.ParkingMinimapItem;
        marker.AddComponent<MinimapMarker>().Color = MarkerColor(kind);
        Shapes.Cylinder(marker, "Beacon", Vector3.Zero, 0.5f, 0.05f, MarkerColor(kind));
        return bay;
    }

    private static void Paint(GameObject bay, string kind)
    {
        var paint = kind == Tags.ParkingD || kind == Tags.ParkingPickDrop ? new Color(1f, 0.85f, 0.2f, 1f) : Palette.RoadPaint;
        const float line = 0.15f;
        Shapes.Box(bay, "LineLeft", new Vector3(Width / 2, 0.01f, 0), new Vector3(line, 0.02f, Length), paint);
        Shapes.Box(bay, "LineRight", new Vector3(-Width / 2, 0.01f, 0), new Vector3(line, 0.02f, Length), paint);
        Shapes.Box(bay, "LineHead", new Vector3(0, 0.01f, Length / 2), new Vector3(Width, 0.02f, line), paint);
        Shapes.Box(bay, "Arrow", new Vector3(0, 0.01f, Length / 2 - 3f), new Vector3(0.4f, 0.02f, 1.6f), paint);
    }

    private static Color MarkerColor(string kind) => kind == Tags.ParkingD || kind == Tags.ParkingPickDrop
        ? new Color(1f, 0.6f, 0.1f, 1f)
        : new Color(0.2f, 0.9f, 0.3f, 1f);
}
