using TownBus.Engine.Core;

namespace TownBus.Engine.UI;

/// <summary>
/// A clickable element. The image on the same object is tinted with the normal, hover, pressed or
/// disabled colour. A click is a press and a release over the button; it fires on the release.
/// </summary>
public sealed class Button : Component
{
    /// <summary>Whether the button reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Colour when idle.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Colour under the pointer.</summary>
    public Color HoverColor { get; set; } = new(0.9f, 0.9f, 0.9f);

    /// <summary>Colour while held.</summary>
    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);

    /// <summary>Colour when not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f, 0.6f);

    /// <summary>True while the pointer is over the button and nothing above it takes the pointer.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True from a press on the button until the release.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The tint for the current look.</summary>
    public Color CurrentColor =>
        !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;

    /// <summary>Raised on a click (press and release over the button).</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button as the pointer would (nothing happens when not interactable, inactive or on a disabled canvas).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        if (GameObject.GetComponentInParent<Canvas>() is { Enabled: false }) return;
        try { Clicked?.Invoke(); }
        catch (Exception e) { Loop.Log.Error($"Click handler of button '{GameObject.Name}' failed: {e}"); }
    }
}
