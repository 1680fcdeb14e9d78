using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Engine.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle, in reference pixels (a 1280×720 canvas that
/// scales with the window). Anchors are fractions of the parent (0,0 top left, 1,1 bottom right);
/// with equal anchors, <see cref="SizeDelta"/> is the size, otherwise it is added to the anchored span.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower anchor corner as a fraction of the parent (0,0 = top left).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper anchor corner as a fraction of the parent (1,1 = bottom right).</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot as a fraction of this rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference pixels (+Y down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size (equal anchors) or growth over the anchored span, in reference pixels.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);
}
