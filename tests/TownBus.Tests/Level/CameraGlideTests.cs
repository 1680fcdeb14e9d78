/*
 * Checks how far CameraLerp moves the main camera in one frame and which pose it heads for. Each
 * test switches the chase camera off, sets a speed and the static flags that ask for a glide,
 * steps one frame and compares the camera with the expected pose. The bay pose is requested by a
 * bay mode flag, the after-boarding pose by camlerpBoolafterflash.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>The camera glide covers a fixed share of what is left each frame, towards the pose the flags ask for.</summary>
public sealed class CameraGlideTests
{
    // At 50 frames a second a rate r covers r / 50 of the distance per frame, and everything from 50 up.
    [Theory]
    [InlineData(2f, 0.04f)]
    [InlineData(10f, 0.2f)]
    [InlineData(50f, 1f)]
    [InlineData(400f, 1f)]
    [InlineData(0f, 0f)]
    public void Each_frame_covers_rate_times_frame_time_of_the_remaining_distance(float rate, float share)
    {
        using var game = RoadGame.Start(4, (_, _) => { });
        var camera = game.Level.mainCamera!;
        var glide = camera.GetComponent<CameraLerp>()!;
        // The chase camera works on the same object, so it is switched off to leave the glide as
        // the only thing moving it.
        camera.GetComponent<TownBus.Packages.Vehicles.ChaseCamera>()!.Enabled = false;
        glide.cam_position_speed = rate;
        var pose = game.Level.camLerpAfterFlash!.Transform;
        NewLevelDesignG.camlerpBoolafterflash = true;
        var before = camera.Transform.Position;
        game.Host.Step();
        // A rate of 10 covers 10 / 50 = 0.2 of the gap. A rate of 400 would give 8, but the share
        // stops at 1, so the camera lands on the pose and does not overshoot.
        var expected = before + (pose.Position - before) * share;
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-3f,
            $"expected {expected}, got {camera.Transform.Position}");
    }

    [Theory]
    [InlineData(true, false, "bay")]
    [InlineData(true, true, "bay")]
    [InlineData(false, true, "after")]
    [InlineData(false, false, "none")]
    public void The_bay_glide_wins_over_the_after_boarding_glide(bool bayMode, bool afterBoarding, string target)
    {
        using var game = RoadGame.Start(4, (_, _) => { });
        var camera = game.Level.mainCamera!;
        camera.GetComponent<TownBus.Packages.Vehicles.ChaseCamera>()!.Enabled = false;
        // At this speed a single frame covers the whole distance, so the camera's position shows
        // directly which pose was chosen.
        camera.GetComponent<CameraLerp>()!.cam_position_speed = 1000f;
        camera.GetComponent<CameraLerp>()!.cam_rotation_speed = 1000f;
        var start = camera.Transform.Position;
        NewLevelDesignG.justDropBool = bayMode;
        NewLevelDesignG.camlerpBoolafterflash = afterBoarding;
        game.Host.Step();
        var expected = target switch
        {
            "bay" => game.Level.cameraLerpForParkingTrig!.Transform,
            "after" => game.Level.camLerpAfterFlash!.Transform,
            _ => null,
        };
        // Without a target the camera must stay where it started.
        Assert.True(Vector3.Distance(expected?.Position ?? start, camera.Transform.Position) < 1e-3f);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        if (expected is not null) Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotation, camera.Transform.Rotation)) > 0.9999f);
    }
}
