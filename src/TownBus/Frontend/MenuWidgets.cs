using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend;

/// <summary>The front end's controls in <see cref="MenuStyle"/>: buttons that report their own name, panels, headings and bars.</summary>
public static class MenuWidgets
{
    /// <summary>A button named <paramref name="name"/> that passes its name to <paramref name="onClick"/>.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action<string> onClick, Color? face = null, float fontSize = MenuStyle.BodySize)
    {
        var button = UiBuilder.Button(parent, name, caption, anchor, position, size, () => onClick(name), fontSize);
        var color = face ?? MenuStyle.Accent;
        button.GameObject.GetComponent<Image>()!.Color = color;
        var dark = color.R * 0.3f + color.G * 0.55f + color.B * 0.15f > 0.5f;
        button.GameObject.GetChild(0).GetComponent<Label>()!.Color = dark ? MenuStyle.DarkText : MenuStyle.Text;
        button.DisabledColor = new Color(0.35f, 0.36f, 0.4f, 0.9f);
        return button;
    }

    /// <summary>A panel face of <paramref name="size"/>.</summary>
    public static GameObject Card(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiBuilder.Panel(parent, name, anchor, position, size, MenuStyle.PanelFace).GameObject;

    /// <summary>A heading across the top of <paramref name="card"/>.</summary>
    public static Label Heading(GameObject card, string text, float width)
    {
        var label = UiBuilder.Label(card, "Heading", text, Anchor.Top, new Vector2(0, MenuStyle.Gap), new Vector2(width - 2 * MenuStyle.Gap, 52), MenuStyle.HeadingSize);
        label.Color = MenuStyle.Accent;
        return label;
    }

    /// <summary>A line of body text.</summary>
    public static Label Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = MenuStyle.BodySize, TextAlign align = TextAlign.Center)
    {
        var label = UiBuilder.Label(parent, name, text, anchor, position, size, fontSize, align);
        label.Color = MenuStyle.Text;
        label.WordWrap = true;
        return label;
    }

    /// <summary>A read-only bar (a slider the pointer cannot move) from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Slider Bar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min, float max, float value)
    {
        var slider = UiBuilder.Slider(parent, name, anchor, position, size, min, max, value);
        slider.GameObject.GetComponent<Image>()!.Color = MenuStyle.Track;
        slider.FillArea!.GetComponent<Image>()!.Color = MenuStyle.Accent;
        slider.Handle!.SetActive(false);
        slider.Interactable = false;
        return slider;
    }

    /// <summary>A padlock drawn from three rectangles, named "Lock": a body, a shackle above it, and a hole in <paramref name="face"/>'s colour.</summary>
    public static GameObject Lock(GameObject parent, Vector2 anchor, Vector2 position, Color face)
    {
        var body = UiBuilder.Image(parent, "Lock", anchor, position, new Vector2(24, 20), MenuStyle.Muted);
        var shackle = UiBuilder.Image(body.GameObject, "Shackle", Anchor.Top, new Vector2(0, -10), new Vector2(14, 12), MenuStyle.Muted);
        UiBuilder.Image(shackle.GameObject, "Hole", Anchor.Bottom, Vector2.Zero, new Vector2(7, 7), face);
        return body.GameObject;
    }
}
