/*
 * Checks three per-frame behaviours by reading transforms before and after stepping a headless
 * host. The arrow test plays level 3 through GamePlayRun and changes the target between the start
 * press and the following steps. The spinner and probe tests each build a minimal scene of their
 * own. Expectations are geometric: directions compared by dot product, turns added up step by
 * step, and a position mirrored in the plane y = 0.
 */
using System.Numerics;
using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Rendering;
using TownBus.Packages.Rendering;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Actors;

/// <summary>The guidance arrow over the bus, the wheel spinners and the reflection probe under the camera.</summary>
public sealed class ArrowAndRotatorTests
{
    [Theory]
    [InlineData("before any writer")]
    [InlineData("after the start button")]
    [InlineData("target deactivated and moved")]
    [InlineData("target destroyed")]
    public void The_arrow_points_at_its_target_with_world_up_and_otherwise_keeps_its_orientation(string situation)
    {
        using var run = new GamePlayRun(level: 3);
        run.Step();
        var arrow = run.Loop.Scenes.Current.Find("Bus")!.FindChild("GuidanceArrow")!.Transform;
        var sceneRotation = arrow.Rotation;
        var target = run.Loop.Tags.FindWithTag(Tags.ParkingMinimapItem)!;
        if (situation != "before any writer") run.Press("startorskip");
        // Read after the press but before the target changes: the orientation that a destroyed
        // target must leave behind.
        var kept = arrow.Rotation;
        switch (situation)
        {
            case "target deactivated and moved":
                target.SetActive(false);
                target.Transform.Position = arrow.Position + new Vector3(30, 0, 10);
                break;
            case "target destroyed":
                // Moved aside before it is destroyed, so an arrow still following the old
                // reference would turn away from the kept rotation.
                target.Transform.Position = arrow.Position + new Vector3(-30, 0, 10);
                run.Loop.DestroyImmediate(target);
                break;
        }
        run.Step(5);

        switch (situation)
        {
            case "before any writer":
                Assert.Null(LookAtArrowShow.instance!.target_arrow);
                Assert.Equal(sceneRotation, arrow.Rotation);
                break;
            case "target destroyed":
                Assert.Equal(kept, arrow.Rotation);
                break;
            default:
                // An inactive target is still followed, so the deactivated case shares this check
                // with the plain one. A dot product of 1 means the arrow's forward axis lies along
                // the line to the target.
                var toTarget = Vector3.Normalize(target.Transform.Position - arrow.Position);
                Assert.Equal(1f, Vector3.Dot(arrow.Forward, toTarget), 4);
                // A level right axis rules out roll; the check on Up then rules out the
                // upside-down pose, which has a level right axis too.
                Assert.Equal(0f, arrow.Right.Y, 4);
                Assert.True(arrow.Up.Y > 0f);
                break;
        }
    }

    [Theory]
    [InlineData("CarWheelsRotation", 60, 60, 250f)]
    [InlineData("CarWheelsRotation", 30, 15, 125f)]
    [InlineData("rotation", 30, 30, 2700f)]
    [InlineData("rotation", 60, 60, 5400f)]
    public void Spinners_turn_about_their_own_X_axis_the_wheel_at_250_per_second_the_rotator_90_per_frame(
        string spinner, int framesPerSecond, int frames, float degrees)
    {
        using var host = new HeadlessHost(1f / framesPerSecond);
        GameObject wheel = null!;
        host.Loop.Scenes.Add("Wheels", scene =>
        {
            wheel = scene.CreateObject("Wheel");
            // The yaw takes the wheel's own X axis off the world's, so a spin about the world axis
            // would show up in step.Z.
            wheel.Transform.Rotation = MathUtil.Yaw(90);
            // The scene's own speed is replaced when the spinner starts.
            if (spinner == "rotation") wheel.AddComponent<rotation>();
            else wheel.AddComponent<CarWheelsRotation>().rotation_speed = 100f;
        });
        host.Start("Wheels");
        var axis = Vector3.Transform(Vector3.UnitX, wheel.Transform.Rotation);
        var turned = 0f;
        for (var i = 0; i < frames; i++)
        {
            var before = wheel.Transform.LocalRotation;
            host.Step();
            // Inverse(before) * after is this step's turn in the wheel's own frame. q and -q are
            // the same rotation, so a negative W is flipped to keep the angle within 0 to 180
            // degrees.
            var step = Quaternion.Inverse(before) * wheel.Transform.LocalRotation;
            if (step.W < 0) step = -step;
            Assert.Equal(0f, step.Y, 5);
            Assert.Equal(0f, step.Z, 5);
            // Adding up steps keeps the full turns that the final rotation alone would lose: 30
            // frames of 90 degrees give 2700.
            turned += 2f * MathF.Atan2(MathF.Abs(step.X), step.W) * MathUtil.Rad2Deg;
        }

        Assert.Equal(degrees, turned, 1);
        // A turn about the wheel's own X axis leaves that axis where it was in the world.
        Assert.True(Vector3.Distance(axis, Vector3.Transform(Vector3.UnitX, wheel.Transform.Rotation)) < 1e-4f);
    }

    [Theory]
    [InlineData(4f, 3f, -7f)]
    [InlineData(0f, 12.5f, 40f)]
    public void The_probe_sits_mirrored_under_the_main_camera_and_is_captured_every_frame(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        ReflectionProbe probe = null!;
        host.Loop.Scenes.Add("Probe", scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = Camera.MainTag;
            camera.Transform.Position = new Vector3(x, y, z);
            var holder = scene.CreateObject("ReflectionProbe");
            probe = holder.AddComponent<ReflectionProbe>();
            holder.AddComponent<RealtimeReflection>();
        });
        host.Start("Probe");
        host.Run(3);

        Assert.Equal(new Vector3(x, -y, z), probe.Transform.Position);
        // Start and the three steps together make 3 requests, one for each step.
        Assert.Equal(3, probe.RenderRequests);
    }
}
