/*
 * Builds the menu's 3D scenery in one pass: light, hall, podium with the buses, then the camera
 * and its two poses. The buses are children of the podium, so its Spinner turns whichever one is
 * active. The menu receives the bus list, the camera and the pose objects, and can switch buses or
 * move the camera from there. The poses must exist before the camera is placed, because it copies
 * the first one.
 */
using System.Numerics;
using TownBus.Content;
using TownBus.Content.Vehicles;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Scenes.Demo;

namespace TownBus.Frontend;

/// <summary>
/// The main menu's 3D showroom: a lit hall with a floor, a backdrop with light strips, a turning podium
/// carrying the four bus models (only bus 0 shown at first), the menu camera and its two poses.
/// </summary>
public static class ShowroomStage
{
    /// <summary>Degrees per second the podium turns.</summary>
    public const float TurnRate = 9f;

    /// <summary>Where the camera stands for the home panel, and for the showroom.</summary>
    public static readonly (Vector3 At, Vector3 LookAt) StartView = (new Vector3(17f, 7f, 13f), new Vector3(-3f, 1.8f, -3f));

    /// <inheritdoc cref="StartView"/>
    public static readonly (Vector3 At, Vector3 LookAt) BusView = (new Vector3(10.5f, 3.6f, 8.5f), new Vector3(0f, 1.2f, -0.8f));

    /// <summary>Builds the hall and wires the models, camera and poses into <paramref name="menu"/>.</summary>
    public static void Build(Scene scene, MainMenuScript menu)
    {
        var hall = scene.CreateObject("Showroom");
        Light(scene);
        Hall(hall);
        var podium = hall.CreateChild("Podium");
        Shapes.Cylinder(podium, "Base", Vector3.Zero, 8.5f, 0.35f, new Color(0.2f, 0.22f, 0.27f));
        // Wider than the base (8.8 against 8.5) but lower, so it shows only as an accent edge
        // around it.
        Shapes.Cylinder(podium, "Rim", new Vector3(0, 0.01f, 0), 8.8f, 0.3f, MenuStyle.Accent);
        podium.AddComponent<Spinner>().DegreesPerSecond = TurnRate;
        for (var i = 0; i < BusCatalog.All.Count; i++)
        {
            // Raised by 0.35, the base's height, to stand on top of the podium rather than in it.
            var bus = podium.CreateChild($"ShowroomBus{i}", new Vector3(0, 0.35f, 0));
            BusModel.Build(bus, BusCatalog.All[i], BusSkins.Create(i));
            bus.SetActive(i == 0);
            // Added in catalogue order, so an index into busesAll names the same bus as in
            // BusCatalog.All.
            menu.busesAll.Add(bus);
        }
        var camera = scene.CreateObject("MenuCamera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>().ClearColor = new Color(0.1f, 0.12f, 0.18f);
        menu.cameraMainMenu = camera;
        menu.posStart = Pose(hall, "posStart", StartView);
        menu.posBus = Pose(hall, "posBus", BusView);
        camera.Transform.SetPositionAndRotation(menu.posStart.Transform.Position, menu.posStart.Transform.Rotation);
    }

    private static void Light(Scene scene)
    {
        var sun = scene.CreateObject("ShowroomLight");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(55, 130, 0));
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.95f;
        light.AmbientColor = new Color(0.45f, 0.46f, 0.55f);
        // Equal to the camera's clear colour, so distant surfaces fade into the background; change
        // both together.
        light.FogColor = new Color(0.1f, 0.12f, 0.18f);
        light.FogStart = 40f;
        light.FogEnd = 120f;
    }

    private static void Hall(GameObject hall)
    {
        Shapes.Box(hall, "Floor", new Vector3(0, -0.05f, 0), new Vector3(90, 0.1f, 90), new Color(0.16f, 0.17f, 0.2f));
        // Nine lines, x from -24 to 24. The floor's top is at y 0 and each line spans 0 to 0.01,
        // just enough to keep the surfaces from flickering against each other.
        for (var i = -4; i <= 4; i++)
            Shapes.Box(hall, $"FloorLine{i + 4}", new Vector3(i * 6f, 0.005f, 0), new Vector3(0.06f, 0.01f, 90), new Color(0.22f, 0.23f, 0.27f));
        var wall = new Color(0.24f, 0.27f, 0.35f);
        Shapes.Box(hall, "BackWall", new Vector3(-16, 7, -16), new Vector3(60, 14, 0.5f), wall);
        Shapes.Box(hall, "SideWall", new Vector3(-22, 7, 0), new Vector3(0.5f, 14, 60), wall);
        // One material shared by both rows of strips, so a change to it shows on all of them.
        // Unlit keeps its colour independent of the hall's light.
        var glow = new Material("ShowroomStrip", new Color(1f, 0.8f, 0.45f)) { Unlit = true };
        for (var i = 0; i < 7; i++)
        {
            // The back wall's front face is at z -15.75, and a strip 0.1 deep centred on -15.7
            // starts exactly there. The side strips meet their wall at x -21.75 the same way.
            Strip(hall, $"WallStrip{i}", new Vector3(-34 + i * 6f, 6.5f, -15.7f), new Vector3(0.3f, 9f, 0.1f), glow);
            Strip(hall, $"SideStrip{i}", new Vector3(-21.7f, 6.5f, -14 + i * 6f), new Vector3(0.1f, 9f, 0.3f), glow);
        }
        // Placed 0.1 further forward than the wall strips, whose tops at y 11 reach behind its
        // lower edge at 10.7.
        Strip(hall, "Banner", new Vector3(-4, 11.5f, -15.6f), new Vector3(20, 1.6f, 0.1f), new Material("ShowroomBanner", MenuStyle.Accent) { Unlit = true });
    }

    private static void Strip(GameObject hall, string name, Vector3 at, Vector3 size, Material material)
    {
        var piece = Shapes.Box(hall, name, at, size, Color.White);
        piece.GetComponent<MeshRenderer>()!.Material = material;
    }

    private static GameObject Pose(GameObject hall, string name, (Vector3 At, Vector3 LookAt) view)
    {
        var pose = hall.CreateChild(name, view.At);
        // At and LookAt must differ, or there is no direction to normalize. StartView gives (-20,
        // -5.2, -16) before normalizing: a look slightly downward.
        pose.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(view.LookAt - view.At), Vector3.UnitY);
        return pose;
    }
}
