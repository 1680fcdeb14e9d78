using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Gameplay.Hud;

/// <summary>
/// Slides a toast up into its place each time it appears, easing out over <see cref="Seconds"/> in real
/// time (toasts also come up while the game runs slowed down).
/// </summary>
public sealed class ToastSlide : Component
{
    /// <summary>Seconds the slide takes.</summary>
    public const float Seconds = 0.25f;

    /// <summary>How far below its place the toast starts, in reference pixels.</summary>
    public const float Drop = 36f;

    private RectTransform? _rect;
    private Vector2 _rest;
    private float _t = 1f;

    /// <summary>True while the toast is sliding in.</summary>
    public bool Sliding => _t < 1f;

    /// <inheritdoc />
    protected override void Awake()
    {
        _rect = GameObject.GetComponent<RectTransform>();
        _rest = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _t = 0f;
        Place();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _t = 1f;
        Place();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_t >= 1f) return;
        _t = MathF.Min(1f, _t + Time.UnscaledDeltaTime / Seconds);
        Place();
    }

    private void Place()
    {
        if (_rect is null) return;
        var left = 1f - _t;
        _rect.AnchoredPosition = _rest + new Vector2(0, Drop * left * left * left);
    }
}
