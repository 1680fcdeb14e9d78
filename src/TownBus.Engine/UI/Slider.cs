using TownBus.Engine.Core;

namespace TownBus.Engine.UI;

/// <summary>
/// A horizontal slider; its value stays between the minimum and maximum. A press on it sets the value
/// under the pointer, and dragging keeps doing so until the release.
/// </summary>
public sealed class Slider : Component
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;
    private GameObject? _handle;
    private GameObject? _fillArea;

    /// <summary>Lowest value; the value is clamped again when it changes.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = float.IsFinite(value) ? value : 0f;
            Moved();
            Value = _value;
        }
    }

    /// <summary>Highest value (never below the minimum); the value is clamped again when it changes.</summary>
    public float MaxValue
    {
        get => MathF.Max(_maxValue, _minValue);
        set
        {
            _maxValue = float.IsFinite(value) ? value : _minValue;
            Moved();
            Value = _value;
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Whether the pointer can drag it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer drags the slider.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Optional drag handle object, placed along the track by the UI system.</summary>
    public GameObject? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            TreeChanged();
        }
    }

    /// <summary>Optional fill image object that grows with the value.</summary>
    public GameObject? FillArea
    {
        get => _fillArea;
        set
        {
            _fillArea = value;
            TreeChanged();
        }
    }

    /// <summary>The value, clamped; setting a different value raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, MinValue, MaxValue) : MinValue;
            if (WholeNumbers) v = Math.Clamp(MathF.Round(v), MinValue, MaxValue);
            if (v == _value) return;
            _value = v;
            Moved();
            try { ValueChanged?.Invoke(v); }
            catch (Exception e) { Loop.Log.Error($"Value handler of slider '{GameObject.Name}' failed: {e}"); }
        }
    }

    /// <summary>Value as a fraction of the range.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Raised with the new value.</summary>
    public event Action<float>? ValueChanged;

    // The fill and the handle are placed again at the next layout, without laying out the rest.
    private void Moved()
    {
        if (IsAttached) UiSystem.Of(Loop).SliderMoved(this);
    }

    /// <summary>Sets the value from a pointer at window x over the slider's track.</summary>
    internal void SetFromPointer(float x, UiRect track)
    {
        var t = track.Width > 0 ? Math.Clamp((x - track.X) / track.Width, 0f, 1f) : 0f;
        Value = MinValue + (MaxValue - MinValue) * t;
    }
}
