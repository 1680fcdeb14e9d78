using System.Numerics;
using TownBus.Actors;
using TownBus.Content.Passengers;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Engine.Rendering;
using TownBus.Level;
using TownBus.State;

namespace TownBus.Content.Road;

/// <summary>
/// What the bus and the camera need for the road: the nose sensor the bays look for, the alighting
/// passenger's template, the camera glide and the toasts' hiding.
/// </summary>
public static class RoadFittings
{
    /// <summary>How far the nose sensor reaches ahead of the bus body.</summary>
    public const float NoseReach = 0.8f;

    /// <summary>Camera glide easing rates per second.</summary>
    public const float GlideRate = 2f;

    /// <summary>Seconds a toast stays up.</summary>
    public const float ToastSeconds = 2f;

    /// <summary>Fits the bus (carrying <paramref name="level"/>, <paramref name="busLength"/> long) and the main camera.</summary>
    public static void Fit(NewLevelDesignG level, float busLength)
    {
        var bus = level.GameObject;
        PhysicsLayers.Configure(bus.Loop.Physics);
        AddNoseSensor(bus, busLength);
        level.passengerDrop1 ??= AlightingPassenger.Template();
        FacePoses(level);
        if (level.mainCamera is { } camera && camera.GetComponent<CameraLerp>() is null)
        {
            // The glide moves the camera that draws the scene.
            if (camera.GetComponent<Camera>() is null) camera.AddComponent<Camera>();
            var glide = camera.AddComponent<CameraLerp>();
            glide.cam_position_speed = GlideRate;
            glide.cam_rotation_speed = GlideRate;
        }
        BindToasts(bus.Scene, level);
    }

    private static void AddNoseSensor(GameObject bus, float busLength)
    {
        for (var i = 0; i < bus.ChildCount; i++)
        {
            var child = bus.GetChild(i);
            if (child.Tag != Tags.FrontCollider) continue;
            // A bus model that brings its own nose sensor only needs the marker.
            if (child.GetComponent<BusFrontColliderForParking>() is null) child.AddComponent<BusFrontColliderForParking>();
            return;
        }
        var nose = bus.CreateChild("FrontCollider", new Vector3(0, 0, busLength / 2 + NoseReach / 2 - 0.1f));
        nose.Tag = Tags.FrontCollider;
        nose.AddComponent<BusFrontColliderForParking>();
        var box = nose.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 1f, NoseReach);
        box.IsTrigger = true;
        box.ReportToSelfOnly = true;
    }

    // Both glide poses look at the bus's door side from where they stand.
    private static void FacePoses(NewLevelDesignG level)
    {
        foreach (var pose in new[] { level.cameraLerpForParkingTrig, level.camLerpAfterFlash })
        {
            if (pose is null) continue;
            var look = new Vector3(0, 1f, 0) - pose.Transform.LocalPosition;
            pose.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        }
    }

    private static void BindToasts(Scene scene, NewLevelDesignG level)
    {
        var hider = scene.CreateObject("ToastHider").AddComponent<HideCrashAndPoints>();
        hider.hideCrashOrPoints = level.crashPointsToast;
        hider.hideRewardPoints = level.parkingPointsToast;
        foreach (var toast in new[] { level.crashPointsToast, level.parkingPointsToast })
        {
            if (toast is null) continue;
            var auto = toast.AddComponent<ToastAutoHide>();
            auto.Hider = hider;
            auto.ShowSeconds = ToastSeconds;
        }
    }
}
