using TownBus.Engine.Core;

namespace TownBus.Engine.UI;

/// <summary>A horizontal slider; its value stays between the minimum and maximum.</summary>
public sealed class Slider : Component
{
    private float _value;

    /// <summary>Lowest value.</summary>
    public float MinValue { get; set; }

    /// <summary>Highest value.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>Whether the pointer can drag it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Optional drag handle object, placed along the track by the UI system.</summary>
    public GameObject? Handle { get; set; }

    /// <summary>Optional fill image object that grows with the value.</summary>
    public GameObject? FillArea { get; set; }

    /// <summary>The value, clamped; setting a different value raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, MinValue, MaxValue) : MinValue;
            if (v == _value) return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Value as a fraction of the range.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Raised with the new value.</summary>
    public event Action<float>? ValueChanged;
}
