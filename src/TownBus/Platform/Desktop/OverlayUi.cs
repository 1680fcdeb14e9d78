using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Platform.Desktop;

/// <summary>The two UI pieces the service stand-ins need beyond <see cref="UiBuilder"/>.</summary>
public static class OverlayUi
{
    /// <summary>A canvas root that survives scene loads, drawn above the game's own canvases.</summary>
    public static GameObject PersistentCanvas(GameLoop loop, string name, int sortOrder) =>
        UiBuilder.Canvas(loop.Scenes.Persistent, name, sortOrder).GameObject;

    /// <summary>A backdrop that fills its parent and takes the pointer from everything below.</summary>
    public static GameObject Backdrop(GameObject parent, string name, Color color)
    {
        var box = UiBuilder.Fill(parent, name).GameObject;
        box.AddComponent<Image>().Color = color;
        return box;
    }

    /// <summary>A button with its face in <paramref name="face"/>.</summary>
    public static Button Button(GameObject parent, string name, string caption, System.Numerics.Vector2 anchor,
        System.Numerics.Vector2 position, System.Numerics.Vector2 size, Color face)
    {
        var button = UiBuilder.Button(parent, name, caption, anchor, position, size);
        button.GameObject.GetComponent<Image>()!.Color = face;
        return button;
    }
}
