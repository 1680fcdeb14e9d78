using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Packages.Vehicles;

namespace TownBus.Content.Vehicles;

/// <summary>
/// A bus's low-poly look, built from boxes and cylinders after its <see cref="BusDesign"/>: one body mesh
/// with a material slot per kind of surface, and the moving parts as named children that other
/// components animate: "Door0", "Door1", … (kerb side, front first), "WheelFL", "WheelFR", "WheelRL",
/// "WheelRR" (and "WheelRL2", "WheelRR2" on a tag axle), "Headlights", "BrakeLights", "IndicatorL",
/// "IndicatorR" and "Driver". Slots 1 and 4 are the body paint (<see cref="BodyMaterial"/> and
/// <see cref="UpperBodyMaterial"/>); give their main texture a skin to repaint the bus.
/// </summary>
public sealed class BusModel : Component
{
    /// <summary>Slot of the lower body paint.</summary>
    public const int BodySlot = 1;

    /// <summary>Slot of the upper body paint (roof band and pillars).</summary>
    public const int UpperBodySlot = 4;

    // Height of the body's lower edge over the road.
    private const float Skirt = 0.32f;

    private readonly List<(Transform Part, Vector3 Home)> _bodyParts = [];
    private float _rideOffset;

    /// <summary>The wheels' hub paint.</summary>
    public Material? HubMaterial { get; private set; }

    /// <summary>How far the body sits above (or below, when negative) its usual height on the wheels, in metres.</summary>
    public float RideOffset
    {
        get => _rideOffset;
        set
        {
            _rideOffset = value;
            foreach (var (part, home) in _bodyParts) part.LocalPosition = home + new Vector3(0, value, 0);
        }
    }

    /// <summary>The body's materials by slot: glass, paint, trim, grille, upper paint, roof, sign.</summary>
    public IReadOnlyList<Material> Materials { get; private set; } = [];

    /// <summary>The bus this model shows.</summary>
    public BusDesign Design { get; private set; } = BusCatalog.All[0];

    /// <summary>The lower body paint, named "BusBody".</summary>
    public Material BodyMaterial => Materials[BodySlot];

    /// <summary>The upper body paint, named "BusBodyUpper".</summary>
    public Material UpperBodyMaterial => Materials[UpperBodySlot];

    /// <summary>Adds the model of <paramref name="design"/> under <paramref name="bus"/> painted with <paramref name="skin"/>, with a wheel animator when the bus has a controller.</summary>
    public static BusModel Build(GameObject bus, BusDesign design, Texture skin)
    {
        var model = bus.AddComponent<BusModel>();
        model.Design = design;
        var materials = new Material[]
        {
            new("BusGlass", new Color(0.12f, 0.17f, 0.22f)),
            new("BusBody", Color.White, skin),
            new("BusTrim", new Color(0.1f, 0.1f, 0.11f)),
            new("BusGrille", new Color(0.22f, 0.23f, 0.25f)),
            new("BusBodyUpper", Color.White, skin),
            new("BusRoof", new Color(0.82f, 0.83f, 0.85f)),
            new("BusSign", new Color(1f, 0.66f, 0.1f)) { Unlit = true },
        };
        model.Materials = materials;
        var body = bus.CreateChild("BusBody").AddComponent<MeshRenderer>();
        body.Mesh = BusBodyMesh.Build(design, Skirt);
        body.Materials.AddRange(materials);
        AddDoors(bus, design, materials[0], materials[2]);
        BusLights.Add(bus, design, Skirt);
        AddDriver(bus, design);
        foreach (var child in bus.Children) model._bodyParts.Add((child.Transform, child.Transform.LocalPosition));
        model.HubMaterial = AddWheels(bus, design);
        var shadow = bus.CreateChild("Shadow").AddComponent<BlobShadow>();
        shadow.Size = new Vector2(design.Width + 0.8f, design.Length + 1f);
        return model;
    }

    // Each door is its own object on the kerb side, its origin at the foot of the opening's middle.
    private static void AddDoors(GameObject bus, BusDesign design, Material glass, Material frame)
    {
        var height = Math.Min(design.Sill + 1.05f, design.Height - 0.5f) - Skirt;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0.03f, height / 2 + 0.05f, -design.DoorWidth / 4), new Vector3(0.04f, height - 0.25f, design.DoorWidth / 2 - 0.12f));
        b.AddBox(new Vector3(0.03f, height / 2 + 0.05f, design.DoorWidth / 4), new Vector3(0.04f, height - 0.25f, design.DoorWidth / 2 - 0.12f));
        b.NextSubMesh().AddBox(new Vector3(0.01f, height / 2, 0), new Vector3(0.04f, height, design.DoorWidth));
        var mesh = b.Build($"{design.Name}Door");
        for (var i = 0; i < design.Doors.Length; i++)
        {
            var door = bus.CreateChild($"Door{i}", new Vector3(design.Width / 2, Skirt, design.Doors[i]));
            var renderer = door.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials.Add(glass);
            renderer.Materials.Add(frame);
        }
    }

    // Seen through the windscreen on the off side (-X), as the doors are on the kerb side.
    private static void AddDriver(GameObject bus, BusDesign design)
    {
        var seat = design.Sill - 0.55f;
        var driver = bus.CreateChild("Driver", new Vector3(-design.Width / 2 + 0.7f, seat, design.Length / 2 - 1.1f));
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.35f, 0), new Vector3(0.46f, 0.62f, 0.3f));
        b.NextSubMesh().AddSphere(new Vector3(0, 0.86f, 0), 0.15f, 6, 8);
        var renderer = driver.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("Driver");
        renderer.Materials.Add(new Material("DriverShirt", new Color(0.2f, 0.3f, 0.55f)));
        renderer.Materials.Add(new Material("DriverSkin", new Color(0.85f, 0.65f, 0.5f)));
    }

    private static Material AddWheels(GameObject bus, BusDesign design)
    {
        var mesh = WheelMesh(design.WheelRadius);
        var tyre = new Material("Tyre", new Color(0.07f, 0.07f, 0.08f));
        var hub = new Material("Hub", new Color(0.75f, 0.76f, 0.78f));
        var animator = bus.GetComponent<VehicleController>() is null ? null : bus.AddComponent<WheelAnimator>();
        if (animator is not null) animator.WheelRadius = design.WheelRadius;
        var x = design.Width / 2 - 0.15f;
        foreach (var (name, spot) in WheelSpots(design, x))
        {
            var pivot = bus.CreateChild(name, spot);
            var spinner = pivot.CreateChild("Spin");
            var renderer = spinner.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Materials.Add(tyre);
            renderer.Materials.Add(hub);
            animator?.AddWheel(pivot, spinner, steered: name.StartsWith("WheelF", StringComparison.Ordinal));
        }
        return hub;
    }

    private static IEnumerable<(string Name, Vector3 Spot)> WheelSpots(BusDesign design, float x)
    {
        var r = design.WheelRadius;
        yield return ("WheelFL", new Vector3(x, r, design.FrontAxle));
        yield return ("WheelFR", new Vector3(-x, r, design.FrontAxle));
        var rear = -design.RearAxle + design.TagAxleOffset;
        yield return ("WheelRL", new Vector3(x, r, rear));
        yield return ("WheelRR", new Vector3(-x, r, rear));
        if (design.TagAxleOffset <= 0) yield break;
        yield return ("WheelRL2", new Vector3(x, r, rear - 2 * design.TagAxleOffset));
        yield return ("WheelRR2", new Vector3(-x, r, rear - 2 * design.TagAxleOffset));
    }

    // A wheel on its side: the axle along X.
    private static Mesh WheelMesh(float radius)
    {
        var b = new MeshBuilder { Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f) };
        b.AddCylinder(new Vector3(0, -0.16f, 0), radius, 0.32f, 14);
        b.NextSubMesh().AddCylinder(new Vector3(0, -0.17f, 0), radius * 0.54f, 0.34f, 10);
        return b.Build("BusWheel");
    }
}
