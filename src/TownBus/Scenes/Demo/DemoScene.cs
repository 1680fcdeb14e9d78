/*
 * Assembles a self-contained scene from generated meshes, textures and sound. Build places the
 * world first, then creates a top-down camera that draws into a render texture, and finally passes
 * that texture to the UI, where an image displays it. The UI's state lives in local variables
 * captured by its event handlers: the button counts clicks and plays a beep, and the slider sets
 * the master volume. Small helpers give the props their mesh, material and blob shadow.
 */
using System.Globalization;
using System.Numerics;
using TownBus.Content;
using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Engine.UI;

namespace TownBus.Scenes.Demo;

/// <summary>
/// A showcase of the window layer: lit, fogged ground with boxes and a sphere on blob shadows, a minimap
/// drawn by a second camera into a render texture, and a panel with a label, a click counter and a slider.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = "demo";

    /// <summary>Name of the button that counts clicks.</summary>
    public const string CounterButton = "CounterButton";

    /// <summary>Name of the label that shows the slider's value.</summary>
    public const string SliderValueLabel = "SliderValue";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        // The map texture has to exist before the UI, which puts it on an image.
        BuildWorld(scene);
        var map = BuildMinimapCamera(scene);
        BuildUi(scene, map);
    }

    /// <summary>The text the counter button shows after <paramref name="clicks"/> clicks.</summary>
    public static string CounterText(int clicks) => $"Clicked {clicks} times";

    private static void BuildWorld(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.Position = new Vector3(-9, 7.5f, -11);
        camera.Transform.LookAt(new Vector3(0, 0.8f, 0));
        camera.AddComponent<Camera>();

        // The ground reaches 150 units from the origin, and the camera stands about 139 from the
        // nearest edge. With fog ending at 120, the edge stays hidden; shrinking the ground or
        // moving the fog out would reveal it.
        Daylight.AddSun(scene, fogStart: 25, fogEnd: 120);

        var ground = scene.CreateObject("Ground");
        ground.IsStatic = true;
        var grass = new Material("grass", Color.White, TextureBuilder.Checker(Color.FromHex(0x6FA35A), Color.FromHex(0x649651), 8));
        ground.AddComponent<MeshRenderer>().Material = grass;
        ground.GetComponent<MeshRenderer>()!.Mesh = MeshBuilder.Plane(new Vector2(300, 300), new Vector2(40, 40));

        var road = scene.CreateObject("Road");
        road.IsStatic = true;
        // Raised by 0.01 so the road does not flicker against the ground, which lies in the same
        // plane.
        road.Transform.Position = new Vector3(0, 0.01f, 6);
        // The mesh is 7 wide and 300 long on Z; the quarter turn makes it run along X, covering Z
        // from 2.5 to 9.5.
        road.Transform.LocalRotation = MathUtil.Yaw(90);
        var asphalt = new Material("road", Color.White, TextureBuilder.RoadMarkings(Color.FromHex(0x3C3F44), Color.FromHex(0xF2F2F2)));
        var roadRenderer = road.AddComponent<MeshRenderer>();
        roadRenderer.Mesh = MeshBuilder.Plane(new Vector2(7, 300), new Vector2(1, 40));
        roadRenderer.Material = asphalt;

        // One box is built per colour, so adding an entry adds a box 3 units further along X.
        var colors = new[] { 0xE4572E, 0x2D6CDF, 0xF3A712, 0x29BF12, 0x9B5DE5 };
        for (var i = 0; i < colors.Length; i++)
        {
            var size = new Vector3(1.4f + i * 0.2f, 1.2f + i * 0.35f, 1.4f);
            var box = Solid(scene, $"Box {i}", MeshBuilder.Box(size), new Material($"box {i}", Color.FromHex(colors[i])));
            // Half the height lifts the box to stand on the ground, and odd indices move back by
            // 2.5. For i = 3 the size is (2.0, 2.25, 1.4) and the position (3, 1.125, 1.5).
            box.Transform.Position = new Vector3(-6 + i * 3f, size.Y / 2, (i % 2) * 2.5f - 1);
            box.Transform.LocalRotation = MathUtil.Yaw(i * 17);
            // The shadow is 0.6 wider than the box on each side: 3.2 by 2.6 for i = 3.
            Shadow(box, new Vector2(size.X + 1.2f, size.Z + 1.2f));
        }
        var ball = Solid(scene, "Sphere", MeshBuilder.Sphere(1.1f), new Material("sphere", Color.FromHex(0xF5F5F5)));
        ball.Transform.Position = new Vector3(1.5f, 1.6f, -3.5f);
        Shadow(ball, new Vector2(2.6f, 2.6f));
        // This box is centred at y = 4 and is 8 high, so its base is at the object's origin and
        // the position below keeps y at 0.
        var building = Solid(scene, "Building", new MeshBuilder().AddBox(new Vector3(0, 4, 0), new Vector3(6, 8, 5)).Build("building"),
            new Material("facade", Color.White, TextureBuilder.WindowGrid(Color.FromHex(0xC9B79C), Color.FromHex(0x35506B), 4, 5)));
        building.IsStatic = true;
        building.Transform.Position = new Vector3(4, 0, 14);
        var sign = Solid(scene, "Sign", MeshBuilder.Box(new Vector3(3.2f, 0.8f, 0.1f)),
            new Material("sign", Color.White, TextureBuilder.Text("BUS STOP", Color.White, Color.FromHex(0x1F5FBF), 256, 64, 44)));
        // The sign's lower edge is at 2.6 - 0.4 = 2.2, which is the height of the post below it.
        // Change the two together.
        sign.Transform.Position = new Vector3(-7, 2.6f, -4);
        sign.Transform.LocalRotation = MathUtil.Yaw(35);
        var post = Solid(scene, "Post", MeshBuilder.Cylinder(0.08f, 2.2f), new Material("post", Color.FromHex(0x888C90)));
        post.Transform.Position = new Vector3(-7, 0, -4);
        var glass = Solid(scene, "Glass", MeshBuilder.Box(new Vector3(2, 2, 2)), new Material("glass", new Color(0.6f, 0.85f, 1f, 0.45f)));
        glass.Transform.Position = new Vector3(5.5f, 1, -4.5f);
        var spinner = Solid(scene, "Spinner", MeshBuilder.Capsule(0.5f, 2.2f), new Material("capsule", Color.FromHex(0xE63B8A)));
        spinner.Transform.Position = new Vector3(-3, 0.5f, -5);
        spinner.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, 90));
        spinner.AddComponent<Spinner>();
        Shadow(spinner, new Vector2(1.4f, 2.6f));
    }

    /// <summary>
    /// Returns the texture that the top-down camera fills. It is square, like the image that shows
    /// it, so the map is not stretched.
    /// </summary>
    private static RenderTexture BuildMinimapCamera(Scene scene)
    {
        var target = new RenderTexture("minimap", 256, 256);
        TopDownView.Create(scene, "Minimap Camera", target, Vector3.Zero, 16).ClearColor = Color.FromHex(0x203040);
        return target;
    }

    private static void BuildUi(Scene scene, RenderTexture map)
    {
        var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
        var panel = UiBuilder.Panel(canvas, "Panel", Anchor.TopLeft, new Vector2(24, 24), new Vector2(420, 300)).GameObject;
        UiBuilder.Label(panel, "Title", "TownBus window demo", Anchor.Top, new Vector2(0, 16), new Vector2(380, 40), 30);
        var beep = canvas.AddComponent<AudioSource>();
        beep.Clip = ClipSynth.Chirp("click", 660, 990, 0.12f, Waveform.Triangle, Envelope.Pluck);
        var clicks = 0;
        // Declared before the call because the handler refers to the button that the same call
        // returns. The handler runs on a click, when the variable is already set.
        Button? counter = null;
        counter = UiBuilder.Button(panel, CounterButton, CounterText(0), Anchor.Top, new Vector2(0, 80), new Vector2(320, 64), () =>
        {
            clicks++;
            beep.Play();
            counter!.GameObject.GetComponentInChildren<Label>()!.Text = CounterText(clicks);
        });
        var valueLabel = UiBuilder.Label(panel, SliderValueLabel, "", Anchor.Top, new Vector2(0, 170), new Vector2(380, 36), 24);
        var slider = UiBuilder.Slider(panel, "Slider", Anchor.Top, new Vector2(0, 230), new Vector2(320, 22), 0, 100, 40);
        // Whole steps from 0 to 100 serve as percentages; the handler divides by 100, so 40
        // becomes a volume of 0.4.
        slider.WholeNumbers = true;
        // The slider doubles as the master volume.
        slider.ValueChanged += v =>
        {
            valueLabel.Text = SliderText(v);
            AudioOutput.Of(scene.Loop).MasterVolume = v / 100f;
        };
        // The slider already had its starting value of 40 before the handler was attached, so the
        // first text is written by hand.
        valueLabel.Text = SliderText(slider.Value);

        var frame = UiBuilder.Panel(canvas, "Minimap", Anchor.TopRight, new Vector2(-24, 24), new Vector2(232, 232), Color.White).GameObject;
        // Centred in a 232 frame, the 220 view leaves a white border 6 wide.
        var view = UiBuilder.Image(frame, "View", Anchor.Center, Vector2.Zero, new Vector2(220, 220), Color.White);
        view.RenderTexture = map;
        var gauge = UiBuilder.Image(canvas, "Gauge", Anchor.BottomRight, new Vector2(-40, -40), new Vector2(120, 120), Color.FromHex(0xF3A712));
        gauge.Texture = TextureBuilder.Disc(Color.White, 128);
        gauge.Fill = ImageFill.Radial;
        gauge.FillAmount = 0.7f;
        UiBuilder.Label(canvas, "Hint", "F11 full screen   F12 screenshot", Anchor.Bottom, new Vector2(0, -16), new Vector2(600, 30), 20);
        var note = UiBuilder.Label(canvas, "Note", "Shapes stand on soft blob shadows; the minimap is a second camera drawing into a texture.",
            Anchor.BottomLeft, new Vector2(24, -24), new Vector2(330, 90), 20, TextAlign.BottomLeft);
        note.WordWrap = true;
    }

    /// <summary>
    /// The invariant culture keeps the text the same on every system, and the format drops
    /// decimals: 40 gives "Slider value: 40".
    /// </summary>
    private static string SliderText(float value) => string.Create(CultureInfo.InvariantCulture, $"Slider value: {value:0}");

    /// <summary>
    /// Adds only a renderer, with no collider, so these props are purely visual. The caller
    /// positions the object.
    /// </summary>
    private static GameObject Solid(Scene scene, string name, Mesh mesh, Material material)
    {
        var obj = scene.CreateObject(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    /// <summary>
    /// The size is the footprint on the ground, X then Z, and should exceed the object's own for a
    /// soft rim to show.
    /// </summary>
    private static void Shadow(GameObject obj, Vector2 size) => obj.AddComponent<BlobShadow>().Size = size;
}
