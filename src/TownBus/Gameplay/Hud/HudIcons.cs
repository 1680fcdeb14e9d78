using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Engine.UI;

namespace TownBus.Gameplay.Hud;

/// <summary>Icons of the HUD drawn by code at start-up, white so that an image's colour tints them.</summary>
public static class HudIcons
{
    private static readonly Lazy<Texture> LazyLeft = new(() => TextureBuilder.Polygon(Arrow(left: true), Color.White, 96));
    private static readonly Lazy<Texture> LazyRight = new(() => TextureBuilder.Polygon(Arrow(left: false), Color.White, 96));

    /// <summary>A bold arrow pointing left (steer left).</summary>
    public static Texture SteerLeft => LazyLeft.Value;

    /// <summary>A bold arrow pointing right (steer right).</summary>
    public static Texture SteerRight => LazyRight.Value;

    /// <summary>Puts <paramref name="icon"/> in the middle of a button in place of its caption.</summary>
    public static Image OnButton(Button button, Texture icon, float inset = 24f)
    {
        if (button.GameObject.FindChild("Text")?.GetComponent<Label>() is { } caption) caption.Text = "";
        var image = UiBuilder.Fill(button.GameObject, "Icon", inset).GameObject.AddComponent<Image>();
        image.Texture = icon;
        image.RaycastTarget = false;
        return image;
    }

    // A convex arrow head: the point and the two back corners of a wide triangle.
    private static Vector2[] Arrow(bool left) => left
        ? [new(0.12f, 0.5f), new(0.84f, 0.12f), new(0.84f, 0.88f)]
        : [new(0.88f, 0.5f), new(0.16f, 0.88f), new(0.16f, 0.12f)];
}
