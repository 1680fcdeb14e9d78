/*
 * Runs the sandbox scene headless and checks it from outside, through scene objects looked up by
 * name. Both tests register the real scene list, start the sandbox and step the host by hand, with
 * a frame as long as one fixed step. One holds a key and compares positions before and after. The
 * other places the bus in a bay itself and follows the goal's progress through the bay list and
 * the minimap icon.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Packages.Minimap;
using TownBus.Packages.Traffic;
using TownBus.Packages.Vehicles;
using TownBus.Scenes;
using TownBus.Scenes.Sandbox;

namespace TownBus.Tests.Sandbox;

public sealed class SandboxSceneTests
{
    [Fact]
    public void The_sandbox_drives_loops_its_traffic_and_shows_the_bay_marker_without_a_single_complaint()
    {
        using var host = new HeadlessHost(frameTime: GameTime.FixedDeltaTime);
        GameScenes.Register(host.Loop);
        host.Start(SandboxScene.Name);
        var bus = host.Loop.Scenes.Current.Find("Bus")!;
        var movers = new List<PathMover>();
        host.Loop.Scenes.Current.Find("Traffic")!.GetComponentsInChildren(movers);
        var overlay = host.Loop.Scenes.Current.Find("Minimap")!.GetComponent<MinimapOverlay>()!;
        var start = bus.Transform.Position;
        host.Step();
        // Taken after the first step, so each car is measured from where it stood once the scene
        // was running. The list order stays the same, and the index pairs a mover with its own
        // start distance below.
        var carDistances = movers.Select(m => m.Distance).ToArray();

        host.Input.Hold(Key.W);
        host.RunSeconds(4f);

        Assert.True(bus.Transform.Position.Z > start.Z + 5f, "the bus did not drive");
        Assert.True(bus.GetComponent<VehicleController>()!.CurrentSpeedKmh > 10f);
        Assert.Equal(2, movers.Count);
        for (var i = 0; i < movers.Count; i++) Assert.True(movers[i].Distance > carDistances[i] + 10f, $"car {i} did not move");
        var icon = Assert.Single(overlay.Icons);
        // Here the plus one turns an index into an object name: the bay at index 0 would be
        // "Bay1". In the other test the plus one moves to the next index.
        Assert.Equal(host.Loop.Scenes.Current.Find($"Bay{SandboxScene.MarkedBay + 1}"), icon.Marker.GameObject.Parent);
        Assert.DoesNotContain(host.Loop.Log.Lines, l => l.Contains("Error", StringComparison.Ordinal) || l.Contains("missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Stopping_inside_the_marked_bay_removes_its_marker_at_once_and_marks_the_next_bay()
    {
        using var host = new HeadlessHost(frameTime: GameTime.FixedDeltaTime);
        GameScenes.Register(host.Loop);
        host.Start(SandboxScene.Name);
        var scene = host.Loop.Scenes.Current;
        var bus = scene.Find("Bus")!;
        var goal = scene.Find("BayGoal")!.GetComponent<BayGoal>()!;
        var overlay = scene.Find("Minimap")!.GetComponent<MinimapOverlay>()!;
        // Picked up before the bus moves, because parking advances the goal and the old bay is
        // still needed for the last check.
        var marked = goal.Bays[goal.Current];
        host.Step();

        var body = bus.GetComponent<TownBus.Engine.Physics.Rigidbody>()!;
        // The body is kinematic only for the step in which its transform is set by hand. It is
        // dynamic again for the half second in which the stop has to be counted.
        body.IsKinematic = true;
        // The offset is 0.5 from the bay's origin (0.3 and 0.4 as the sides), so a stop a little
        // off centre has to count too.
        bus.Transform.Position = marked.Transform.Position + new System.Numerics.Vector3(0.3f, 0, 0.4f);
        host.Step();
        body.IsKinematic = false;
        host.RunSeconds(0.5f);

        Assert.Equal(1, goal.Parked);
        var icon = Assert.Single(overlay.Icons);
        Assert.Equal(goal.Bays[SandboxScene.MarkedBay + 1], icon.Marker.GameObject.Parent);
        Assert.False(marked.FindChild("BayMarker")!.ActiveSelf);
    }
}
