using TownBus.Engine.Core;

namespace TownBus.Engine.Rendering;

/// <summary>Sunlight along its object's forward, with the scene's ambient light and distance fog. The first enabled one counts.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Light colour.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Strength of the direct light.</summary>
    public float Intensity { get; set; } = 0.85f;

    /// <summary>Light that reaches every surface.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>Colour far surfaces fade to.</summary>
    public Color FogColor { get; set; } = Color.FromHex(0xB8D3EA);

    /// <summary>Distance where the fog begins.</summary>
    public float FogStart { get; set; } = 80f;

    /// <summary>Distance where the fog hides everything.</summary>
    public float FogEnd { get; set; } = 400f;

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Of(Loop).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Of(Loop).Remove(this);
}
