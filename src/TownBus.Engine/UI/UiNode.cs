using TownBus.Engine.Core;

namespace TownBus.Engine.UI;

/// <summary>One visible UI object of the current layout, in draw order, with its rectangle in window pixels.</summary>
public readonly record struct UiNode(GameObject Object, UiRect Rect, Canvas Canvas);
