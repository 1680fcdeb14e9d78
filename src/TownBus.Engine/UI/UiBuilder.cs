using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Engine.UI;

/// <summary>
/// Shortcuts for building UI trees in scene builders. Positions and sizes are reference pixels; an anchor
/// (0,0 top left .. 1,1 bottom right) is also the element's pivot, so <c>Anchor.TopRight</c> with
/// position (-20, 20) keeps the element 20 px from the top right corner. Tune the returned components
/// further as needed.
/// </summary>
public static class UiBuilder
{
    /// <summary>Colour of a button's face.</summary>
    public static readonly Color ButtonFace = PanelStyle.Button.Face;

    /// <summary>Colour of a panel's face.</summary>
    public static readonly Color PanelFace = PanelStyle.Panel.Face;

    /// <summary>A root object with a canvas.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (no image) for grouping.</summary>
    public static RectTransform Group(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        parent.CreateChild(name).AddComponent<RectTransform>().Place(anchor, position, size);

    /// <summary>An element that fills its parent, inset on every side.</summary>
    public static RectTransform Fill(GameObject parent, string name, float inset = 0) =>
        parent.CreateChild(name).AddComponent<RectTransform>().Stretch(inset);

    /// <summary>A panel in the panel style (rounded, shadowed) that blocks the pointer; <paramref name="color"/> replaces its face.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var panel = PanelStyle.Panel.ApplyTo(Image(parent, name, anchor, position, size, PanelFace));
        if (color is { } face) panel.Color = face;
        return panel;
    }

    /// <summary>A coloured (optionally textured) rectangle.</summary>
    public static Image Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Group(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A text label.</summary>
    public static Label Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 28, TextAlign align = TextAlign.Center)
    {
        var label = Group(parent, name, anchor, position, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        return label;
    }

    /// <summary>A button with a face image and a centred caption in a child object named "Text".</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, float fontSize = TypeScale.Body)
    {
        var face = PanelStyle.Button.ApplyTo(Image(parent, name, anchor, position, size, ButtonFace));
        var button = face.GameObject.AddComponent<Button>();
        var text = Fill(face.GameObject, "Text", 4).GameObject.AddComponent<Label>();
        text.Text = caption;
        text.FontSize = fontSize;
        if (onClick is not null) button.Clicked += onClick;
        return button;
    }

    /// <summary>A slider with a track, a fill ("Fill") and a handle ("Handle").</summary>
    public static Slider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min = 0, float max = 1, float value = 0)
    {
        var track = Image(parent, name, anchor, position, size, new Color(0.2f, 0.22f, 0.26f));
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = Fill(track.GameObject, "Fill");
        fill.GameObject.AddComponent<Image>().Color = ButtonFace;
        fill.Pivot = Vector2.Zero;
        var handle = Group(track.GameObject, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(size.Y * 0.8f, size.Y * 1.4f));
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.GameObject.AddComponent<Image>().Color = Color.White;
        slider.FillArea = fill.GameObject;
        slider.Handle = handle.GameObject;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }
}
