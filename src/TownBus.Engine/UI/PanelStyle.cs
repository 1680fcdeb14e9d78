using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Engine.UI;

/// <summary>
/// How a panel or button looks: its face colour, rounded corners, a soft shadow offset below it and the
/// padding its contents keep from its edge. Lengths are reference pixels.
/// </summary>
public sealed record PanelStyle
{
    /// <summary>Dark translucent panels over the game.</summary>
    public static readonly PanelStyle Panel = new()
    {
        Face = new Color(0.08f, 0.1f, 0.14f, 0.86f),
        CornerRadius = 18,
        Padding = 24,
        ShadowOffset = new Vector2(0, 6),
    };

    /// <summary>Buttons: the bright accent face, smaller corners and a tighter shadow.</summary>
    public static readonly PanelStyle Button = new()
    {
        Face = Color.FromHex(0x2D6CDF),
        CornerRadius = 12,
        Padding = 12,
        ShadowOffset = new Vector2(0, 4),
    };

    /// <summary>Face colour.</summary>
    public Color Face { get; init; } = Color.White;

    /// <summary>Radius of the corners.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Space between the edge and the contents.</summary>
    public float Padding { get; init; }

    /// <summary>Offset of the shadow below and to the right; zero draws none.</summary>
    public Vector2 ShadowOffset { get; init; }

    /// <summary>Colour of the shadow.</summary>
    public Color ShadowColor { get; init; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Gives <paramref name="image"/> this style's face, corners and shadow.</summary>
    public Image ApplyTo(Image image)
    {
        image.Color = Face;
        image.CornerRadius = CornerRadius;
        image.ShadowOffset = ShadowOffset;
        image.ShadowColor = ShadowColor;
        return image;
    }
}
