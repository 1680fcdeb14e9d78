using System.Numerics;
using TownBus.Content;
using TownBus.Engine.Core;
using TownBus.State;

namespace TownBus.Classic.Routes;

/// <summary>
/// Lays a classic route out in the town: its bays (those opened later inside their holders, which stay
/// closed until a rule opens them), the stop sign by each bay that the stop activation shows, the holder a
/// pick-and-drop opens on its own, and the bus's start.
/// </summary>
public static class ClassicRouteBuilder
{
    /// <summary>Where a bay's stop sign stands, in the bay's frame: on the sidewalk past the bay's head.</summary>
    public static readonly Vector3 SignPosition = new(3.2f, 0, 9f);

    /// <summary>Where a pick-and-drop's own shelter stands, in its bay's frame: on the sidewalk ahead, where the passenger who got off walks.</summary>
    public static readonly Vector3 ArrivalPosition = new(5.2f, 0, 11f);

    /// <summary>
    /// Builds <paramref name="route"/> into its level group (at the origin) and poses its start position;
    /// returns the bays in the route's order.
    /// </summary>
    public static List<GameObject> Build(GameObject level, GameObject startPosition, ClassicRoute route, ActiveAllPassengersPoints stops)
    {
        var holders = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var bays = new List<GameObject>();
        foreach (var stop in route.Stops)
        {
            var bay = ClassicBay.Build(stop.Holder is { } tag ? Contents(level, holders, tag) : level, stop);
            bays.Add(bay);
            if (stop.Sign is { } order) stops.PassPoints(order).Add(Sign(bay));
        }
        if (route.DropDecor is { } decor) DropDecor(Contents(level, holders, decor), route);
        startPosition.Transform.SetPositionAndRotation(route.Start.Position, route.Start.Rotation);
        return bays;
    }

    private static GameObject Contents(GameObject level, Dictionary<string, GameObject> holders, string tag)
    {
        if (!holders.TryGetValue(tag, out var contents)) holders[tag] = contents = Content.Road.DestinationHolder.Build(level, tag);
        return contents;
    }

    // What a pick-and-drop opens by itself: a shelter ahead of its first such bay for the passenger who got off.
    private static void DropDecor(GameObject contents, ClassicRoute route)
    {
        var stop = Array.Find(route.Stops, s => Array.IndexOf(s.Kinds, Tags.ParkingPickDrop) >= 0) ?? route.Stops[0];
        var place = contents.CreateChild("ArrivalShelter", stop.Bay.Position);
        place.Transform.Rotation = stop.Bay.Rotation;
        ClassicBay.Shelter(place, ArrivalPosition, "Shelter");
    }

    // A stop sign on the sidewalk by the bay, switched on by the stop activation.
    private static GameObject Sign(GameObject bay)
    {
        var sign = bay.CreateChild("StopSign", SignPosition);
        Shapes.Cylinder(sign, "Pole", Vector3.Zero, 0.08f, 3f, new Color(0.3f, 0.3f, 0.32f, 1f));
        Shapes.Box(sign, "Plate", new Vector3(0, 2.9f, 0), new Vector3(0.08f, 0.7f, 0.7f), new Color(0.95f, 0.75f, 0.15f, 1f));
        sign.SetActive(false);
        return sign;
    }
}
