using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Platform.Desktop;

namespace TownBus.Platform.Ads.Desktop;

/// <summary>Draws a banner as a clearly labelled house-ad placeholder at its anchored position.</summary>
public static class BannerPlaceholder
{
    private static readonly Color Fill = Color.FromHex(0x1F6FB2);
    private static readonly Color Frame = Color.FromHex(0xF2C230);

    /// <summary>Anchor (and pivot) of a screen position, as fractions of the screen (0,0 top left).</summary>
    public static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 0f),
        AdPosition.TopRight => new Vector2(1f, 0f),
        AdPosition.Bottom => new Vector2(0.5f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 1f),
        _ => new Vector2(1f, 1f),
    };

    /// <summary>Creates the hidden placeholder of a banner under the overlay root.</summary>
    public static GameObject Create(GameObject overlay, string adUnitId, AdSize size, AdPosition position, float density)
    {
        var pixels = new Vector2(size.Width, size.Height) * density;
        var frame = OverlayUi.Box(overlay, $"Banner {size.Width}x{size.Height} {position}", Anchor(position), Vector2.Zero, pixels, Frame);
        var inner = OverlayUi.Box(frame, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, pixels - new Vector2(6, 6), Fill);
        var fontSize = Math.Clamp(pixels.Y * 0.28f, 12f, 30f);
        var caption = pixels.Y >= 3 * fontSize
            ? $"AD  {size.Width} x {size.Height}\nHouse ad placeholder\nTownBus - park like a pro!"
            : $"AD {size.Width}x{size.Height} - house ad placeholder";
        OverlayUi.Text(inner, caption, fontSize, Color.White);
        frame.Name += string.IsNullOrEmpty(adUnitId) ? " (no unit)" : "";
        frame.SetActive(false);
        return frame;
    }
}
