using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Level;

/// <summary>
/// Eases the camera towards the bay pose while a bay's passengers come and go, or towards the
/// after-boarding pose while that glide is asked for. Each frame covers a fixed fraction of what is left.
/// </summary>
public sealed class CameraLerp : Component
{
    /// <summary>Position easing rate per second.</summary>
    public float cam_position_speed;

    /// <summary>Rotation easing rate per second.</summary>
    public float cam_rotation_speed;

    /// <inheritdoc />
    protected override void Update()
    {
        var tp = Math.Clamp(cam_position_speed * Time.DeltaTime, 0f, 1f);
        var tr = Math.Clamp(cam_rotation_speed * Time.DeltaTime, 0f, 1f);
        var pose = TargetPose();
        if (pose is null) return;
        var target = pose.Transform;
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, tp);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, target.Rotation, tr);
    }

    private static GameObject? TargetPose()
    {
        var controller = NewLevelDesignG.instance;
        if (controller is null) return null;
        if (NewLevelDesignG.moveTowardsBus || NewLevelDesignG.moveTowardsBusForPickAndDrop
            || NewLevelDesignG.justDropBool || NewLevelDesignG.justPickboolforsevenPass)
            return controller.cameraLerpForParkingTrig;
        return NewLevelDesignG.camlerpBoolafterflash ? controller.camLerpAfterFlash : null;
    }
}
