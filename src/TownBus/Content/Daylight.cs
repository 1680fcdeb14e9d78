using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content;

/// <summary>
/// The sun and sky every outdoor scene shares: a warm afternoon sun high over the driver's left shoulder
/// (at the start the bus faces +Z, so shadows fall forward and to the right, where the chase camera sees
/// them), a soft blue sky with a pale horizon, and fog of the horizon's colour.
/// </summary>
public static class Daylight
{
    /// <summary>Where the sunlight travels: about 52° above the horizon.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1.05f, 0.6f));

    /// <summary>Adds the scene's sun; <paramref name="fogStart"/> and <paramref name="fogEnd"/> in metres from the camera.</summary>
    public static DirectionalLight AddSun(Scene scene, float fogStart = 90f, float fogEnd = 420f)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(SunDirection);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.9f, 0.74f);
        light.Intensity = 0.95f;
        light.AmbientColor = new Color(0.45f, 0.52f, 0.64f);
        light.GroundColor = new Color(0.32f, 0.29f, 0.23f);
        light.SkyColor = Color.FromHex(0x5A96DA);
        light.FogColor = Color.FromHex(0xD2E2EC);
        light.FogStart = fogStart;
        light.FogEnd = fogEnd;
        return light;
    }
}
