using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Scenes;

/// <summary>
/// Builds the plain UI pieces the scenes are made of. Positions and sizes are in reference pixels of the
/// 1280×720 canvas, measured from the anchor (the parent's centre unless stated).
/// </summary>
public static class UiFactory
{
    /// <summary>Panel backdrop colour.</summary>
    public static readonly Color PanelColor = new(0.05f, 0.08f, 0.15f, 0.78f);

    /// <summary>Button face colour.</summary>
    public static readonly Color ButtonColor = new(0.95f, 0.62f, 0.1f);

    /// <summary>A screen-filling canvas root.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder)
    {
        var go = scene.CreateObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        Stretch(go);
        return go;
    }

    /// <summary>A screen-filling panel with a backdrop, or without one when <paramref name="backdrop"/> is null.</summary>
    public static GameObject Panel(GameObject parent, string name, Color? backdrop)
    {
        var go = parent.CreateChild(name);
        Stretch(go);
        if (backdrop is { } color) go.AddComponent<Image>().Color = color;
        return go;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="offset"/> from the anchor.</summary>
    public static RectTransform Place(GameObject go, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A text label.</summary>
    public static Label Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = 28)
    {
        var go = parent.CreateChild(name);
        Place(go, anchor, offset, size);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>A plain coloured image.</summary>
    public static Image Image(GameObject parent, string name, Color color, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = parent.CreateChild(name);
        Place(go, anchor, offset, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A button with a caption; a click calls <paramref name="onClick"/> with the button object's name.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Action<string> onClick)
    {
        var go = parent.CreateChild(name);
        Place(go, anchor, offset, size);
        go.AddComponent<Image>().Color = ButtonColor;
        var button = go.AddComponent<Button>();
        button.Clicked += () => onClick(go.Name);
        var label = Label(go, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 26);
        label.Color = Color.Black;
        return button;
    }

    /// <summary>Makes the object fill its parent.</summary>
    public static void Stretch(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }
}
