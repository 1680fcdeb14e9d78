/*
 * Adds the lamp groups to a bus as thin boxes placed from the design's length and width. Add picks
 * each group's material, box size and spots, and Lamp merges the spots into one mesh on a new
 * child, so a change to that child's material affects the whole group.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Vehicles;

/// <summary>
/// A bus's lamps, each group its own child object with its own material so that it can be lit on its
/// own: "Headlights", "BrakeLights", "IndicatorL" (+X, the kerb side) and "IndicatorR".
/// </summary>
internal static class BusLights
{
    public static void Add(GameObject bus, BusDesign design, float skirt)
    {
        // Boxes 0.04 deep centred here span 0.02 to 0.06 m beyond the body's end, so they are not
        // buried in the paint.
        var half = design.Length / 2 + 0.04f;
        var x = design.Width / 2;
        Lamp(bus, "Headlights", new Material("BusHeadlights", new Color(1f, 0.97f, 0.85f)) { Unlit = true }, new Vector3(0.5f, 0.2f, 0.04f),
            new Vector3(x - 0.42f, 0.8f, half), new Vector3(-x + 0.42f, 0.8f, half));
        Lamp(bus, "BrakeLights", new Material("BusBrakeLights", new Color(0.6f, 0.06f, 0.05f)), new Vector3(0.28f, 0.4f, 0.04f),
            new Vector3(x - 0.25f, skirt + 0.75f, -half), new Vector3(-x + 0.25f, skirt + 0.75f, -half));
        var amber = new Color(0.95f, 0.55f, 0.08f);
        // The third spot is a side repeater 0.6 m behind the front lamps, centred just outside the
        // body so that it sticks out past the side.
        Lamp(bus, "IndicatorL", new Material("BusIndicatorL", amber), new Vector3(0.18f, 0.14f, 0.05f),
            new Vector3(x - 0.12f, 1.05f, half), new Vector3(x - 0.12f, skirt + 1.2f, -half), new Vector3(x + 0.01f, 0.75f, half - 0.6f));
        Lamp(bus, "IndicatorR", new Material("BusIndicatorR", amber), new Vector3(0.18f, 0.14f, 0.05f),
            new Vector3(-x + 0.12f, 1.05f, half), new Vector3(-x + 0.12f, skirt + 1.2f, -half), new Vector3(-x - 0.01f, 0.75f, half - 0.6f));
    }

    private static void Lamp(GameObject bus, string name, Material material, Vector3 size, params Vector3[] spots)
    {
        var b = new MeshBuilder();
        // Spots are in the bus's own coordinates, so the child needs no offset.
        foreach (var spot in spots) b.AddBox(spot, size);
        var renderer = bus.CreateChild(name).AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build(name);
        renderer.Material = material;
    }
}
