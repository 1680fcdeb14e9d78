using TownBus.Engine.Core;

namespace TownBus.Engine.UI;

/// <summary>A clickable element; its image takes the normal, hover, pressed or disabled colour.</summary>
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

    /// <summary>Raised on a click (press and release over the button).</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button as the pointer would (nothing happens when not interactable or inactive).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Clicked?.Invoke();
    }
}
