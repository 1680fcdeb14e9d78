using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using UiAnchor = TownBus.Engine.UI.Anchor;

namespace TownBus.Platform.Ads.Desktop;

/// <summary>Draws a banner as a clearly labelled house-ad placeholder at its anchored position.</summary>
public static class BannerPlaceholder
{
    private static readonly Color Fill = Color.FromHex(0x1F6FB2);
    private static readonly Color Frame = Color.FromHex(0xF2C230);

    /// <summary>Anchor (and pivot) of a screen position, as fractions of the screen (0,0 top left).</summary>
    public static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => UiAnchor.Top,
        AdPosition.TopLeft => UiAnchor.TopLeft,
        AdPosition.TopRight => UiAnchor.TopRight,
        AdPosition.Bottom => UiAnchor.Bottom,
        AdPosition.BottomLeft => UiAnchor.BottomLeft,
        _ => UiAnchor.BottomRight,
    };

    /// <summary>Creates the hidden placeholder of a banner under the overlay root.</summary>
    public static GameObject Create(GameObject overlay, string adUnitId, AdSize size, AdPosition position, float density)
    {
        var pixels = new Vector2(size.Width, size.Height) * density;
        var frame = UiBuilder.Image(overlay, $"Banner {size.Width}x{size.Height} {position}", Anchor(position), Vector2.Zero, pixels, Frame).GameObject;
        var face = pixels - new Vector2(6, 6);
        var inner = UiBuilder.Image(frame, "Face", UiAnchor.Center, Vector2.Zero, face, Fill).GameObject;
        var tall = pixels.Y >= 80;
        var caption = tall
            ? $"AD  {size.Width} x {size.Height}\nHouse ad placeholder\nTownBus - park like a pro!"
            : $"AD {size.Width}x{size.Height} - house ad placeholder";
        // Fit the longest line across and every line down; a glyph is about 0.6 of the size wide.
        var longest = tall ? 26 : caption.Length;
        var lines = tall ? 3 : 1;
        var fontSize = Math.Clamp(MathF.Min((face.X - 12) / (longest * 0.6f), face.Y * 0.8f / lines), 10f, 30f);
        UiBuilder.Label(inner, "Caption", caption, UiAnchor.Center, Vector2.Zero, face, fontSize);
        frame.Name += string.IsNullOrEmpty(adUnitId) ? " (no unit)" : "";
        frame.SetActive(false);
        return frame;
    }
}
