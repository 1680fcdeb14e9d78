using TownBus.Engine.Core;

namespace TownBus.Platform.Minimap;

/// <summary>An icon on the minimap at its object's position; destroy the component to remove it. Outline.</summary>
public sealed class MinimapMarker : Component
{
    /// <summary>Icon colour.</summary>
    public Color Color { get; set; } = Color.Yellow;
}
