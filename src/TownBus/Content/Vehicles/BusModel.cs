using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Packages.Vehicles;

namespace TownBus.Content.Vehicles;

/// <summary>
/// The bus's low-poly look, built from boxes and cylinders: one body mesh with a material slot per kind
/// of surface, and four wheels that roll and (at the front) steer. Slots 1 and 4 are the body paint
/// (<see cref="BodyMaterial"/> and <see cref="UpperBodyMaterial"/>); give their main texture a skin to
/// repaint the bus.
/// </summary>
public sealed class BusModel : Component
{
    /// <summary>Slot of the lower body paint.</summary>
    public const int BodySlot = 1;

    /// <summary>Slot of the upper body paint (roof band and pillars).</summary>
    public const int UpperBodySlot = 4;

    /// <summary>Wheel radius in metres.</summary>
    public const float WheelRadius = 0.5f;

    private static readonly Vector3[] WheelSpots = [new(1.15f, WheelRadius, 2.6f), new(-1.15f, WheelRadius, 2.6f), new(1.15f, WheelRadius, -2.9f), new(-1.15f, WheelRadius, -2.9f)];

    /// <summary>The body's materials by slot: glass, paint, trim, headlights, upper paint, tail lights, roof, sign.</summary>
    public IReadOnlyList<Material> Materials { get; private set; } = [];

    /// <summary>The lower body paint, named "BusBody".</summary>
    public Material BodyMaterial => Materials[BodySlot];

    /// <summary>The upper body paint, named "BusBodyUpper".</summary>
    public Material UpperBodyMaterial => Materials[UpperBodySlot];

    /// <summary>Adds the model under <paramref name="bus"/> painted with <paramref name="skin"/>, with a wheel animator when the bus has a controller.</summary>
    public static BusModel Build(GameObject bus, Texture skin)
    {
        var paint = Color.White;
        var model = bus.AddComponent<BusModel>();
        var materials = new Material[]
        {
            new("BusGlass", new Color(0.12f, 0.17f, 0.22f)),
            new("BusBody", paint, skin),
            new("BusTrim", new Color(0.1f, 0.1f, 0.11f)),
            new("BusHeadlights", new Color(1f, 0.97f, 0.85f)) { Unlit = true },
            new("BusBodyUpper", paint, skin),
            new("BusTailLights", new Color(0.85f, 0.08f, 0.06f)) { Unlit = true },
            new("BusRoof", new Color(0.82f, 0.83f, 0.85f)),
            new("BusSign", new Color(1f, 0.66f, 0.1f)) { Unlit = true },
        };
        model.Materials = materials;
        var body = bus.CreateChild("BusBody").AddComponent<MeshRenderer>();
        body.Mesh = BodyMesh();
        body.Materials.AddRange(materials);
        AddWheels(bus);
        var shadow = bus.CreateChild("Shadow").AddComponent<BlobShadow>();
        shadow.Size = new Vector2(3.4f, 12f);
        return model;
    }

    private static Mesh BodyMesh()
    {
        var b = new MeshBuilder();
        // 0 glass
        b.AddBox(new Vector3(0, 1.9f, -0.3f), new Vector3(2.58f, 1.2f, 10.1f));
        b.AddBox(new Vector3(0, 1.85f, 5.46f), new Vector3(2.3f, 1.5f, 0.1f));
        b.AddBox(new Vector3(0, 2.15f, -5.46f), new Vector3(2.1f, 0.8f, 0.1f));
        b.AddBox(new Vector3(1.3f, 1.3f, 3.95f), new Vector3(0.06f, 1.9f, 1.1f));
        b.AddBox(new Vector3(1.3f, 1.3f, -0.6f), new Vector3(0.06f, 1.9f, 1.1f));
        // 1 lower paint
        b.NextSubMesh().AddBox(new Vector3(0, 0.8f, 0), new Vector3(2.6f, 0.85f, 11f));
        // 2 trim
        b.NextSubMesh();
        b.AddBox(new Vector3(0, 0.5f, 5.48f), new Vector3(2.64f, 0.3f, 0.12f));
        b.AddBox(new Vector3(0, 0.5f, -5.48f), new Vector3(2.64f, 0.3f, 0.12f));
        b.AddBox(new Vector3(1.31f, 0.98f, 0), new Vector3(0.04f, 0.1f, 10.6f));
        b.AddBox(new Vector3(-1.31f, 0.98f, 0), new Vector3(0.04f, 0.1f, 10.6f));
        foreach (var side in new[] { 1f, -1f })
        {
            b.AddBox(new Vector3(side * 1.4f, 2.55f, 5.3f), new Vector3(0.2f, 0.05f, 0.05f));
            b.AddBox(new Vector3(side * 1.5f, 2.35f, 5.3f), new Vector3(0.08f, 0.4f, 0.12f));
        }
        // 3 headlights
        b.NextSubMesh();
        b.AddBox(new Vector3(0.85f, 0.78f, 5.51f), new Vector3(0.5f, 0.18f, 0.04f));
        b.AddBox(new Vector3(-0.85f, 0.78f, 5.51f), new Vector3(0.5f, 0.18f, 0.04f));
        // 4 upper paint: roof band, window pillars, front corner pillars
        b.NextSubMesh();
        b.AddBox(new Vector3(0, 2.75f, 0), new Vector3(2.6f, 0.45f, 11f));
        for (var z = -4.5f; z <= 2.6f; z += 1.75f) b.AddBox(new Vector3(0, 1.9f, z), new Vector3(2.62f, 1.2f, 0.16f));
        b.AddBox(new Vector3(1.24f, 1.85f, 5.42f), new Vector3(0.12f, 1.5f, 0.16f));
        b.AddBox(new Vector3(-1.24f, 1.85f, 5.42f), new Vector3(0.12f, 1.5f, 0.16f));
        // 5 tail lights
        b.NextSubMesh();
        b.AddBox(new Vector3(1f, 0.95f, -5.51f), new Vector3(0.3f, 0.4f, 0.04f));
        b.AddBox(new Vector3(-1f, 0.95f, -5.51f), new Vector3(0.3f, 0.4f, 0.04f));
        // 6 roof and air conditioning unit
        b.NextSubMesh();
        b.AddBox(new Vector3(0, 3.03f, -0.1f), new Vector3(2.45f, 0.12f, 10.5f));
        b.AddBox(new Vector3(0, 3.22f, -1.5f), new Vector3(1.6f, 0.28f, 2.6f));
        // 7 destination sign
        b.NextSubMesh().AddBox(new Vector3(0, 2.75f, 5.51f), new Vector3(1.7f, 0.28f, 0.04f));
        return b.Build("Bus");
    }

    private static void AddWheels(GameObject bus)
    {
        var mesh = WheelMesh();
        var tyre = new Material("Tyre", new Color(0.07f, 0.07f, 0.08f));
        var hub = new Material("Hub", new Color(0.75f, 0.76f, 0.78f));
        var animator = bus.GetComponent<VehicleController>() is null ? null : bus.AddComponent<WheelAnimator>();
        if (animator is not null) animator.WheelRadius = WheelRadius;
        for (var i = 0; i < WheelSpots.Length; i++)
        {
            var pivot = bus.CreateChild(i < 2 ? "FrontWheel" : "RearWheel", WheelSpots[i]);
            var spinner = pivot.CreateChild("Spin");
            var renderer = spinner.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials.Add(tyre);
            renderer.Materials.Add(hub);
            animator?.AddWheel(pivot, spinner, steered: i < 2);
        }
    }

    // A wheel on its side: the axle along X.
    private static Mesh WheelMesh()
    {
        var b = new MeshBuilder { Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f) };
        b.AddCylinder(new Vector3(0, -0.16f, 0), WheelRadius, 0.32f, 14);
        b.NextSubMesh().AddCylinder(new Vector3(0, -0.17f, 0), 0.27f, 0.34f, 10);
        return b.Build("BusWheel");
    }
}
