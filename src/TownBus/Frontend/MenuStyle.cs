using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend;

/// <summary>The front end's look in one place: palette, type scale and spacing of every menu screen.</summary>
public static class MenuStyle
{
    /// <summary>The game's name as the menus show it.</summary>
    public const string GameName = "TownBus";

    /// <summary>Type scale: title.</summary>
    public const float TitleSize = TypeScale.Title;

    /// <summary>Type scale: panel headings.</summary>
    public const float HeadingSize = TypeScale.Heading;

    /// <summary>Type scale: buttons and body text.</summary>
    public const float BodySize = TypeScale.Body;

    /// <summary>Type scale: captions and hints.</summary>
    public const float SmallSize = TypeScale.Caption + 2;

    /// <summary>Space between controls.</summary>
    public const float Gap = 18;

    /// <summary>A standard button.</summary>
    public static readonly Vector2 ButtonSize = new(300, 64);

    /// <summary>A small square button (arrows, close).</summary>
    public static readonly Vector2 SquareSize = new(72, 72);

    /// <summary>Full-screen backdrop of the boot splash.</summary>
    public static readonly Color Backdrop = new(0.07f, 0.1f, 0.17f, 1f);

    /// <summary>Face of panels laid over the showroom.</summary>
    public static readonly Color PanelFace = PanelStyle.Panel.Face;

    /// <summary>Warm accent: the main buttons, the title, bar fills.</summary>
    public static readonly Color Accent = new(0.98f, 0.66f, 0.12f);

    /// <summary>Face of secondary buttons.</summary>
    public static readonly Color Secondary = new(0.2f, 0.42f, 0.78f);

    /// <summary>Face of a "go" button (play, buy).</summary>
    public static readonly Color Go = new(0.2f, 0.66f, 0.32f);

    /// <summary>Face of a warning button (exit, quit).</summary>
    public static readonly Color Danger = new(0.8f, 0.22f, 0.18f);

    /// <summary>Body text on a panel.</summary>
    public static readonly Color Text = new(0.95f, 0.96f, 0.98f);

    /// <summary>Captions and hints.</summary>
    public static readonly Color Muted = new(0.68f, 0.74f, 0.84f);

    /// <summary>Caption on an accent or go button.</summary>
    public static readonly Color DarkText = new(0.08f, 0.08f, 0.1f);

    /// <summary>Empty part of a bar.</summary>
    public static readonly Color Track = new(0.18f, 0.21f, 0.28f);

    /// <summary>The cash figure.</summary>
    public static readonly Color Cash = new(1f, 0.85f, 0.25f);

    /// <summary>The keyboard and gamepad focus ring.</summary>
    public static readonly Color Focus = Color.White;
}
