using TownBus.Engine.Core;

namespace TownBus.Engine.Rendering;

/// <summary>
/// Sunlight along its object's forward, with the scene's sky, its ambient light (from the sky above and the
/// ground below) and its distance fog. The first enabled one counts. The defaults are a clear midday.
/// </summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Colour of the direct sunlight: warm, as sunlight looks beside a blue sky.</summary>
    public Color Color { get; set; } = SceneLight.Default.Sun;

    /// <summary>Strength of the direct light.</summary>
    public float Intensity { get; set; } = SceneLight.Default.Intensity;

    /// <summary>Light from the sky, reaching surfaces that face up; what lights a surface in shadow.</summary>
    public Color AmbientColor { get; set; } = SceneLight.Default.SkyAmbient;

    /// <summary>Light bounced off the ground, reaching surfaces that face down; warmer and darker than the sky's.</summary>
    public Color GroundColor { get; set; } = SceneLight.Default.GroundAmbient;

    /// <summary>The sky straight up.</summary>
    public Color SkyColor { get; set; } = SceneLight.Default.Zenith;

    /// <summary>The sky at the horizon, and the colour far surfaces fade to, so that the town melts into the sky.</summary>
    public Color FogColor { get; set; } = SceneLight.Default.Horizon;

    /// <summary>Distance where the fog begins.</summary>
    public float FogStart { get; set; } = SceneLight.Default.FogStart;

    /// <summary>Distance where the fog hides everything.</summary>
    public float FogEnd { get; set; } = SceneLight.Default.FogEnd;

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Of(Loop).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Of(Loop).Remove(this);
}
