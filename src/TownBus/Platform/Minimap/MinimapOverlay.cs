using TownBus.Engine.Core;

namespace TownBus.Platform.Minimap;

/// <summary>The minimap overlay in a screen corner; enable or disable it as a whole with Enabled. Outline.</summary>
public sealed class MinimapOverlay : Component
{
}
