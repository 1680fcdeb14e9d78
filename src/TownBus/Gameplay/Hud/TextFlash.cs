using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Gameplay.Hud;

/// <summary>
/// Blinks the label it sits on in the alarm colour for a moment, optionally growing it at the start so it
/// pops; then the label has its own colour and size again. Real time, so it blinks the same at any time scale.
/// </summary>
public sealed class TextFlash : Component
{
    private Label? _label;
    private Color _color;
    private float _size;
    private float _left;

    /// <summary>Tuning.</summary>
    public HudSettings Settings { get; set; } = HudSettings.Default;

    /// <summary>Whether the text grows at the start of a flash.</summary>
    public bool Pop { get; set; }

    /// <summary>True while the flash runs.</summary>
    public bool IsFlashing => _left > 0f;

    /// <summary>Starts the flash from the beginning.</summary>
    public void Flash()
    {
        if (!Capture()) return;
        _left = Settings.FlashSeconds;
        Apply();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_left <= 0f || _label is null) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Restore();
        else Apply();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_left > 0f) Restore();
    }

    // The label's own look is read when the first flash starts, so whatever set it up has had its say.
    private bool Capture()
    {
        if (_label is not null) return true;
        _label = GameObject.GetComponent<Label>();
        if (_label is null)
        {
            Log($"missing scene object: label on '{GameObject.Name}' for the crash flash");
            return false;
        }
        _color = _label.Color;
        _size = _label.FontSize;
        return true;
    }

    private void Apply()
    {
        var done = 1f - _left / Settings.FlashSeconds;
        var blink = (int)(done * Settings.FlashBlinks * 2f) % 2 == 0;
        _label!.Color = blink ? Settings.FlashColor : _color;
        _label.FontSize = Pop ? _size * (1f + (Settings.ToastPop - 1f) * MathF.Max(0f, 1f - done * 3f)) : _size;
    }

    private void Restore()
    {
        _left = 0f;
        _label!.Color = _color;
        _label.FontSize = _size;
    }
}
