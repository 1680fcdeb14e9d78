/*
 * Runs a ChaseCamera on the real bus in a DrivingYard and checks its pose in each view. Each test
 * holds or taps keys, lets time run so the camera can settle, then compares the camera's transform
 * with the bus's. Most checks use dot products with the bus's axes, so they hold whichever way the
 * bus has driven.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Packages.Vehicles;

namespace TownBus.Tests.Packages;

public sealed class ChaseCameraTests : IDisposable
{
    private readonly DrivingYard _yard;
    /// <summary>
    /// Set by the scene callback, which runs inside the DrivingYard constructor.
    /// </summary>
    private ChaseCamera _chase = null!;

    public ChaseCameraTests()
    {
        _yard = new DrivingYard(scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            // Starts well away from the bus, so the camera has to travel to its place before the
            // checks can pass.
            camera.Transform.Position = new Vector3(50, 20, 50);
            _chase = camera.AddComponent<ChaseCamera>();
        });
        // Inside the callback _yard is still unassigned, so the target can be set only once the
        // yard's constructor has returned.
        _chase.Target = _yard.Bus;
    }

    public void Dispose() => _yard.Dispose();

    private Transform Camera => _chase.Transform;

    [Fact]
    public void It_settles_behind_and_above_the_bus_looking_at_it_and_stays_there_while_it_drives()
    {
        _yard.Host.Input.Hold(Key.W);
        _yard.RunSeconds(6f);

        var bus = _yard.Bus.Transform;
        // The offset from camera to bus measured along the bus's heading; positive means the
        // camera is behind.
        var behind = Vector3.Dot(bus.Position - Camera.Position, bus.Forward);
        Assert.True(behind > _chase.Distance - 3f && behind < _chase.Distance + 3f, $"behind {behind:F2}, camera {Camera.Position}, bus {bus.Position}, fwd {bus.Forward}");
        Assert.InRange(Camera.Position.Y, _chase.Height - 0.5f, _chase.Height + 0.5f);
        // Sideways offset from the bus's centre line, at most half a metre either way.
        Assert.InRange(MathF.Abs(Vector3.Dot(bus.Position - Camera.Position, bus.Right)), 0f, 0.5f);
        Assert.True(Vector3.Dot(Camera.Forward, Vector3.Normalize(bus.Position - Camera.Position)) > 0.95f, "the camera looks away from the bus");
    }

    [Fact]
    public void Disabled_it_leaves_the_camera_where_it_is_and_enabled_again_it_eases_back_without_a_jump()
    {
        _yard.RunSeconds(2f);
        _chase.Enabled = false;
        var pose = (Camera.Position, Camera.Rotation);
        // The bus drives off while the camera is disabled, which leaves a gap to close when it is
        // enabled again.
        _yard.Host.Input.Hold(Key.W);

        _yard.RunSeconds(3f);

        Assert.Equal(pose, (Camera.Position, Camera.Rotation));
        _chase.Enabled = true;
        _yard.Host.Step();
        // One frame may move the camera 2.5 m at most; snapping straight to its place behind the
        // bus would exceed that.
        Assert.InRange(Vector3.Distance(pose.Position, Camera.Position), 0f, 2.5f);
    }

    [Fact]
    public void C_cycles_a_view_straight_down_with_the_nose_up_the_screen_then_the_drivers_seat_then_back()
    {
        _yard.RunSeconds(1f);
        _yard.Host.Input.Tap(Key.C);
        _yard.RunSeconds(3f);

        Assert.True(_chase.TopDown);
        Assert.True(Vector3.Dot(Camera.Forward, -Vector3.UnitY) > 0.99f, "the view does not look down");
        // Looking straight down leaves the roll of the picture open, so the camera's up vector is
        // checked as well.
        Assert.True(Vector3.Dot(Camera.Up, _yard.Bus.Transform.Forward) > 0.99f, "the bus's nose is not up the screen");
        Assert.InRange(Camera.Position.Y, _chase.TopDownHeight - 0.5f, _chase.TopDownHeight + 0.5f);

        _yard.Host.Input.Tap(Key.C);
        _yard.RunSeconds(1f);
        Assert.Equal(CameraView.Cockpit, _chase.View);
        // The tolerance is 1 cm, far tighter than in the other views: the seat view has to sit on
        // the bus rather than trail it.
        Assert.True(Vector3.Distance(Camera.Position, _yard.Bus.Transform.TransformPoint(_chase.CockpitEye)) < 0.01f, "the camera is not in the seat");
        Assert.True(Vector3.Dot(Camera.Forward, _yard.Bus.Transform.Forward) > 0.98f, "the cockpit view does not look ahead");

        _yard.Host.Input.Tap(Key.C);
        _yard.RunSeconds(3f);
        Assert.False(_chase.TopDown);
        Assert.Equal(CameraView.Chase, _chase.View);
        Assert.InRange(Camera.Position.Y, _chase.Height - 0.5f, _chase.Height + 0.5f);
    }

    // The view trails a turning bus a little (it never leans ahead, which would make it swing back past
    // the heading once the turn ends) and keeps the bus in the middle of the picture.
    [Fact]
    public void In_a_turn_it_trails_the_bus_a_little_and_keeps_it_in_view()
    {
        _yard.Controller.MaxSpeedKmh = 25f;
        _yard.Host.Input.Hold(Key.W);
        _yard.RunSeconds(4f);
        // W stays held, so the bus turns under power.
        _yard.Host.Input.Hold(Key.A);
        _yard.RunSeconds(1.5f);

        // Turning left: a trailing view lies to the outside, so it looks a little to the bus's right.
        var bus = _yard.Bus.Transform;
        // The sine of the angle by which the view points to the bus's right. The range 0.02 to
        // 0.35 is about 1 to 20 degrees; a view leaning into the turn would give a negative value.
        var trail = Vector3.Dot(Camera.Forward, bus.Right);
        Assert.InRange(trail, 0.02f, 0.35f);
        Assert.True(Vector3.Dot(Camera.Forward, Vector3.Normalize(bus.Position - Camera.Position)) > 0.95f, "the bus left the middle of the view");
    }
}
