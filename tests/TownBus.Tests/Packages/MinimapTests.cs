/*
 * Builds a small scene with a bus, two markers and five box colliders, and checks what the minimap
 * overlay draws from it: icons, arrow, map centre and buildings. The constructor starts the scene
 * and steps it once, so every test begins with an overlay that has already run a frame. Tests then
 * change the scene and mostly step the host again before reading the overlay's results.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Packages.Minimap;

namespace TownBus.Tests.Packages;

public sealed class MinimapTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: GameTime.FixedDeltaTime);
    private MinimapOverlay _overlay = null!;
    private MinimapMarker _bay = null!;
    private MinimapMarker _pump = null!;
    private GameObject _bus = null!;

    public MinimapTests()
    {
        _host.Loop.Scenes.Add("Map", scene =>
        {
            _bus = scene.CreateObject("Bus");
            _overlay = scene.CreateObject("Minimap").AddComponent<MinimapOverlay>();
            _overlay.Target = _bus;
            _bay = Marker(scene, "Bay", new Vector3(10, 0, 20));
            _pump = Marker(scene, "Pump", new Vector3(-15, 0, -5));
            // Only Wall is meant to be drawn as a building. Each of the others differs from it in
            // one way: a trigger, a kinematic body, a free body, or an inactive object.
            Solid(scene, "Wall", trigger: false, body: null);
            Solid(scene, "BayZone", trigger: true, body: null);
            Solid(scene, "TrafficCar", trigger: false, body: true);
            Solid(scene, "Cone", trigger: false, body: false);
            Solid(scene, "HiddenWall", trigger: false, body: null).SetActive(false);
        });
        _host.Start("Map");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Four ways for a marker to go; each name is matched in the switch of the test below, where
    /// "disable marker" is the default case.
    /// </summary>
    public static TheoryData<string> Removals => ["destroy at once", "destroy at frame end", "deactivate object", "disable marker"];

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_removed_marker_is_no_longer_drawn_and_the_others_stay(string removal)
    {
        // Makes sure the icon was there to begin with, or its absence later would prove nothing.
        Assert.Contains(_overlay.Icons, i => i.Marker == _bay);

        switch (removal)
        {
            case "destroy at once": _host.Loop.DestroyImmediate(_bay); break;
            // This removal takes effect at the end of the frame, so it needs a step before the
            // first check.
            case "destroy at frame end": _host.Loop.Destroy(_bay); _host.Step(); break;
            case "deactivate object": _bay.GameObject.SetActive(false); break;
            default: _bay.Enabled = false; break;
        }

        // Checked before a further step as well as after it: the icon must be gone at once, not
        // just at the next redraw.
        Assert.DoesNotContain(_overlay.Icons, i => i.Marker == _bay);
        _host.Step();
        Assert.DoesNotContain(_overlay.Icons, i => i.Marker == _bay);
        Assert.Contains(_overlay.Icons, i => i.Marker == _pump);
    }

    [Fact]
    public void Icons_sit_where_a_bird_above_would_see_them_and_far_ones_are_pinned_to_the_rim()
    {
        // With 100 m across and the bus at the origin, the map reaches 50 m each way, so the bay
        // at (10, 20) is well inside.
        _overlay.MetresAcross = 100f;
        _host.Step();
        var centre = _overlay.Pixels / 2f;
        var bay = _overlay.Icons.Single(i => i.Marker == _bay);

        // Seen from above with +Z up the map, world +X (the bus's left) is on the left of the picture.
        Assert.True(bay.Pixel.X < centre && bay.Pixel.Y < centre, $"bay drawn at {bay.Pixel}");
        Assert.False(bay.AtEdge);

        // 500 m straight ahead is far past the 50 m reach, so the icon is held at the top rim,
        // where pixel Y is near 0, and stays centred in X.
        _bay.Transform.Position = new Vector3(0, 0, 500);
        _host.Step();
        var pinned = _overlay.Icons.Single(i => i.Marker == _bay);
        Assert.True(pinned.AtEdge);
        Assert.InRange(pinned.Pixel.Y, 0f, 10f);
        Assert.InRange(pinned.Pixel.X, centre - 1f, centre + 1f);
    }

    [Fact]
    public void The_arrow_turns_with_the_bus_and_the_map_follows_it()
    {
        // A yaw of -90 turns the bus from +Z to face -X.
        _bus.Transform.SetPositionAndRotation(new Vector3(30, 0, 30), MathUtil.Yaw(-90f));
        _host.Step();

        Assert.Equal(-90f, _overlay.ArrowHeadingDeg, 2);
        // The view's centre is in ground coordinates: its second component is the world Z, not the
        // height.
        Assert.Equal(new Vector2(30, 30), _overlay.View.Centre);
        Assert.True(MinimapView.Direction(_overlay.ArrowHeadingDeg).X > 0.99f, "facing -X the arrow points right");
    }

    [Fact]
    public void Disabling_the_overlay_hides_its_canvas_and_enabling_it_shows_it_again()
    {
        var canvas = _overlay.GameObject.GetComponent<TownBus.Engine.UI.Canvas>()!;

        _overlay.Enabled = false;
        Assert.False(canvas.Enabled);
        _overlay.Enabled = true;
        Assert.True(canvas.Enabled);
    }

    [Fact]
    public void Only_solid_static_colliders_that_are_active_when_the_map_is_shown_are_drawn_as_buildings()
    {
        Assert.Equal(1, _overlay.Buildings.Count);
        // A box 2 m wide centred on (30, 40) has its low corner at (29, 39).
        Assert.Equal(new Vector2(29, 39), _overlay.Buildings.Corners[0]);

        // The active colliders are gathered when the overlay is enabled, so it is switched off and
        // on around the change to pick up HiddenWall.
        _overlay.Enabled = false;
        _host.Loop.Scenes.Current.Find("HiddenWall")!.SetActive(true);
        _overlay.Enabled = true;
        Assert.Equal(2, _overlay.Buildings.Count);
    }

    /// <summary>
    /// A null body means no Rigidbody; otherwise the value says whether the body is kinematic.
    /// </summary>
    private static GameObject Solid(Scene scene, string name, bool trigger, bool? body)
    {
        var o = scene.CreateObject(name);
        // All the solids share this spot, so the tests tell them apart by the building count and
        // not by position.
        o.Transform.Position = new Vector3(30, 0, 40);
        if (body is bool kinematic) o.AddComponent<TownBus.Engine.Physics.Rigidbody>().IsKinematic = kinematic;
        var box = o.AddComponent<TownBus.Engine.Physics.BoxCollider>();
        box.Size = new Vector3(2, 1, 2);
        box.IsTrigger = trigger;
        return o;
    }

    private static MinimapMarker Marker(Scene scene, string name, Vector3 at)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        return o.AddComponent<MinimapMarker>();
    }
}
