using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Engine.Rendering;

/// <summary>A camera that looks straight down into a render texture: the picture for a minimap image.</summary>
public static class TopDownView
{
    /// <summary>
    /// Creates an orthographic camera above <paramref name="center"/> showing <paramref name="halfSize"/> metres
    /// either side of it, drawing into <paramref name="target"/>. World +Z is up in the picture. Move the
    /// returned camera's object to follow something.
    /// </summary>
    public static Camera Create(Scene scene, string name, RenderTexture target, Vector3 center, float halfSize, float height = 100f)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = center + new Vector3(0, height, 0);
        obj.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(90, 0, 0));
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = halfSize;
        camera.NearClip = 0.5f;
        camera.FarClip = height + 50f;
        camera.TargetTexture = target;
        camera.Fog = false;
        return camera;
    }
}
