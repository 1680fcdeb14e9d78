using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Platform.Desktop;

/// <summary>Builds the plain UI pieces the service stand-ins and the ads bench draw with.</summary>
public static class OverlayUi
{
    /// <summary>A root object that survives scene loads, with a canvas drawn above the game's own.</summary>
    public static GameObject PersistentCanvas(GameLoop loop, string name, int sortOrder)
    {
        var root = loop.Scenes.Persistent.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        Stretch(root);
        return root;
    }

    /// <summary>Makes an element fill its parent.</summary>
    public static RectTransform Stretch(GameObject element)
    {
        var rect = element.GetComponent<RectTransform>() ?? element.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>A coloured rectangle of a size, anchored and pivoted at the same fraction of its parent.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var box = parent.CreateChild(name);
        var rect = box.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        box.AddComponent<Image>().Color = color;
        return box;
    }

    /// <summary>A full-size coloured backdrop.</summary>
    public static GameObject Backdrop(GameObject parent, string name, Color color)
    {
        var box = parent.CreateChild(name);
        Stretch(box);
        box.AddComponent<Image>().Color = color;
        return box;
    }

    /// <summary>A text label filling its parent.</summary>
    public static Label Text(GameObject parent, string text, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var holder = parent.CreateChild("Text");
        Stretch(holder);
        var label = holder.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
        return label;
    }

    /// <summary>A button with a caption.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var box = Box(parent, name, anchor, offset, size, color);
        var button = box.AddComponent<Button>();
        button.NormalColor = color;
        Text(box, caption, MathF.Min(28f, size.Y * 0.5f), Color.White);
        return button;
    }
}
