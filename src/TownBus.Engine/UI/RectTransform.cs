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
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    /// <summary>Lower anchor corner as a fraction of the parent (0,0 = top left).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper anchor corner as a fraction of the parent (1,1 = bottom right).</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>Pivot as a fraction of this rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor point, in reference pixels (+Y down).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size (equal anchors) or growth over the anchored span, in reference pixels.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The rectangle in window pixels from the latest layout (the UI system lays out again after any change).</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>Anchors the element to fill its parent, inset by <paramref name="inset"/> reference pixels on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Places a fixed-size element: anchor and pivot at <paramref name="anchor"/>, offset by <paramref name="position"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>This element's rectangle inside <paramref name="parent"/> when one reference pixel is <paramref name="scale"/> window pixels.</summary>
    public UiRect Resolve(UiRect parent, float scale)
    {
        var spanX = parent.Width * (AnchorMax.X - AnchorMin.X);
        var spanY = parent.Height * (AnchorMax.Y - AnchorMin.Y);
        var width = MathF.Max(0, spanX + SizeDelta.X * scale);
        var height = MathF.Max(0, spanY + SizeDelta.Y * scale);
        var pivotX = parent.X + parent.Width * AnchorMin.X + spanX * Pivot.X + AnchoredPosition.X * scale;
        var pivotY = parent.Y + parent.Height * AnchorMin.Y + spanY * Pivot.Y + AnchoredPosition.Y * scale;
        return new UiRect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        TreeChanged();
    }
}
