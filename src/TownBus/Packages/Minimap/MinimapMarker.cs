using TownBus.Engine.Core;

namespace TownBus.Packages.Minimap;

/// <summary>
/// An icon on the minimap at its object's position. It is drawn while the component is enabled on an
/// active object; destroying the component (at once or at the end of the frame) removes the icon then.
/// </summary>
public sealed class MinimapMarker : Component
{
    /// <summary>Icon colour.</summary>
    public Color Color { get; set; } = Color.Yellow;

    /// <summary>Icon diameter in minimap pixels.</summary>
    public float Size { get; set; } = 12f;

    /// <summary>Kept on the map's rim, pointing the way, when the object is outside the view.</summary>
    public bool ClampToEdge { get; set; } = true;

    /// <inheritdoc />
    protected override void OnEnable() => MinimapRegistry.For(Loop).Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => MinimapRegistry.For(Loop).Remove(this);

    /// <inheritdoc />
    protected override void OnDestroy() => MinimapRegistry.For(Loop).Remove(this);
}
