using System.Numerics;
using TownBus.Content;
using TownBus.Content.Road;
using TownBus.Engine.Core;

namespace TownBus.Classic.Routes;

/// <summary>
/// Lays a classic route out on the road: its bays (those opened later inside their holders, which stay
/// closed until a rule opens them), the stop signs the stop activation shows, the holder a pick-and-drop
/// opens on its own, and the bus's start.
/// </summary>
public static class ClassicRouteBuilder
{
    /// <summary>Builds <paramref name="route"/> into its level group and poses its start position.</summary>
    public static void Build(GameObject level, GameObject startPosition, ClassicRoute route, ActiveAllPassengersPoints stops)
    {
        var holders = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var stop in route.Stops)
        {
            var parent = stop.Holder is { } tag ? Contents(level, holders, tag) : level;
            var (position, yaw) = RingRoad.PoseAt(stop.At);
            ClassicBay.Build(parent, stop, position, yaw);
        }
        if (route.DropDecor is { } decor) DropDecor(Contents(level, holders, decor), route);
        foreach (var (order, at) in route.Signs) stops.PassPoints(order).Add(Sign(level, at));
        var (start, startYaw) = RingRoad.PoseAt(route.StartAt);
        startPosition.Transform.SetPositionAndRotation(start, MathUtil.Yaw(startYaw));
    }

    private static GameObject Contents(GameObject level, Dictionary<string, GameObject> holders, string tag)
    {
        if (!holders.TryGetValue(tag, out var contents)) holders[tag] = contents = DestinationHolder.Build(level, tag);
        return contents;
    }

    // What a pick-and-drop opens by itself: a shelter ahead of its first such bay for the passenger who got off.
    private static void DropDecor(GameObject contents, ClassicRoute route)
    {
        var bay = Array.Find(route.Stops, s => Array.IndexOf(s.Kinds, State.Tags.ParkingPickDrop) >= 0) ?? route.Stops[0];
        var (position, yaw) = RingRoad.PoseAt(bay.At);
        var place = contents.CreateChild("ArrivalShelter", position);
        place.Transform.Rotation = MathUtil.Yaw(yaw);
        ClassicBay.Shelter(place, new Vector3(9f, 0, 10f), "Shelter");
    }

    // A stop sign beside the road on the door side, switched on by the stop activation.
    private static GameObject Sign(GameObject level, float at)
    {
        var (position, yaw) = RingRoad.PoseAt(at);
        var sign = level.CreateChild("StopSign", position);
        sign.Transform.Rotation = MathUtil.Yaw(yaw);
        var post = sign.CreateChild("Post", new Vector3(RingRoad.Width / 2 + 1.5f, 0, 0));
        Shapes.Cylinder(post, "Pole", Vector3.Zero, 0.08f, 3f, new Color(0.3f, 0.3f, 0.32f, 1f));
        Shapes.Box(post, "Plate", new Vector3(0, 2.9f, 0), new Vector3(0.08f, 0.7f, 0.7f), new Color(0.95f, 0.75f, 0.15f, 1f));
        sign.SetActive(false);
        return sign;
    }
}
