using TownBus.Engine.Core;

namespace TownBus.Engine.Rendering;

/// <summary>The colours of a scene's daylight as the renderer reads them; <see cref="Default"/> is a clear midday.</summary>
internal readonly record struct SceneLight(
    Color Sun, float Intensity, Color SkyAmbient, Color GroundAmbient, Color Zenith, Color Horizon, float FogStart, float FogEnd)
{
    /// <summary>
    /// Warm sun beside a soft blue sky: the sky's light is bluish and about half the sun's, so shade reads
    /// as cool and light as warm; the ground returns a darker, warmer light from below.
    /// </summary>
    public static readonly SceneLight Default = new(
        Sun: new Color(1f, 0.91f, 0.76f),
        Intensity: 0.95f,
        SkyAmbient: new Color(0.44f, 0.5f, 0.62f),
        GroundAmbient: new Color(0.3f, 0.27f, 0.22f),
        Zenith: Color.FromHex(0x5B97DC),
        Horizon: Color.FromHex(0xCFE0EC),
        FogStart: 80f,
        FogEnd: 400f);

    /// <summary>The values of a light component.</summary>
    public static SceneLight Of(DirectionalLight l) =>
        new(l.Color, l.Intensity, l.AmbientColor, l.GroundColor, l.SkyColor, l.FogColor, l.FogStart, l.FogEnd);
}
