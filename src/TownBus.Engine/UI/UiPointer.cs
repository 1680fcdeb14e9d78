using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;

namespace TownBus.Engine.UI;

/// <summary>Hover, press, click and drag of the left pointer button over the laid-out UI.</summary>
internal sealed class UiPointer
{
    private Button? _hovered;
    private Component? _pressed;
    // The control under the pointer, found where the pointer was over the layout of that count (-1: none yet).
    private Component? _handler;
    private Vector2 _handlerAt;
    private int _handlerNodes = -1;

    public void Update(UiSystem ui, IInput input)
    {
        var position = input.PointerPosition;
        var handler = HandlerAt(ui, position);
        Hover(handler as Button);
        if (_pressed is not null && !_pressed.IsActiveAndEnabled) EndPress();
        if (input.IsPointerPressed(PointerButton.Left)) BeginPress(handler, position.X);
        if (_pressed is Slider { IsDragging: true } slider && input.IsPointerHeld(PointerButton.Left))
            slider.SetFromPointer(position.X, TrackOf(slider));
        if (input.IsPointerReleased(PointerButton.Left) || (_pressed is not null && !input.IsPointerHeld(PointerButton.Left)))
        {
            var clicked = _pressed as Button;
            EndPress();
            if (clicked is not null && clicked == handler) clicked.Click();
        }
    }

    // A pointer that stayed over a layout that stayed has the control it had.
    private Component? HandlerAt(UiSystem ui, Vector2 position)
    {
        if (position == _handlerAt && ui.NodesVersion == _handlerNodes) return _handler;
        _handler = HandlerOf(ui.HitTest(position));
        _handlerAt = position;
        _handlerNodes = ui.NodesVersion;
        return _handler;
    }

    private void BeginPress(Component? handler, float x)
    {
        EndPress();
        switch (handler)
        {
            case Button { Interactable: true } button:
                button.IsPressed = true;
                _pressed = button;
                break;
            case Slider { Interactable: true } slider:
                slider.IsDragging = true;
                _pressed = slider;
                slider.SetFromPointer(x, TrackOf(slider));
                break;
        }
    }

    private void EndPress()
    {
        if (_pressed is Button b) b.IsPressed = false;
        if (_pressed is Slider s) s.IsDragging = false;
        _pressed = null;
    }

    private void Hover(Button? button)
    {
        if (button == _hovered) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = button;
        if (button is not null) button.IsHovered = true;
    }

    private static UiRect TrackOf(Slider slider) =>
        slider.GameObject.GetComponent<RectTransform>()?.ScreenRect ?? default;

    // The nearest button or slider at or above the hit object; an element above a control with none blocks it.
    private static Component? HandlerOf(GameObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Button>() is { Enabled: true } b) return b;
            if (o.GetComponent<Slider>() is { Enabled: true } s) return s;
            if (o.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }
}
