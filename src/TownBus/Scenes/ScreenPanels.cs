using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Scenes;

/// <summary>The two UI pieces the game's screens add to the engine's UI builder.</summary>
public static class ScreenPanels
{
    /// <summary>Backdrop of a full-screen panel.</summary>
    public static readonly Color Backdrop = new(0.05f, 0.08f, 0.15f, 0.8f);

    /// <summary>Button face of the game's screens.</summary>
    public static readonly Color ButtonFace = new(0.95f, 0.62f, 0.1f);

    /// <summary>A panel filling its parent, with a backdrop image unless <paramref name="color"/> is null.</summary>
    public static GameObject FullScreen(GameObject parent, string name, Color? color)
    {
        var panel = UiBuilder.Fill(parent, name).GameObject;
        if (color is { } c) panel.AddComponent<Image>().Color = c;
        return panel;
    }

    /// <summary>A button that reports its own object's name when clicked, as every control of a screen does.</summary>
    public static Button Named(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action<string> onClick)
    {
        var button = UiBuilder.Button(parent, name, caption, anchor, position, size, () => onClick(name));
        button.GameObject.GetComponent<Image>()!.Color = ButtonFace;
        button.GameObject.GetChild(0).GetComponent<Label>()!.Color = Color.Black;
        return button;
    }
}
