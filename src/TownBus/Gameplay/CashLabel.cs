using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.State;

namespace TownBus.Gameplay;

/// <summary>
/// Shows the cash total on its label. When the total changes the figure rolls to the new one over about
/// <see cref="RollSeconds"/>, the label swelling a little while it counts; the text is rewritten only when
/// the figure shown changes, into the label's own characters, so counting allocates nothing.
/// </summary>
public sealed class CashLabel : Component
{
    /// <summary>Seconds a change takes to roll in.</summary>
    public const float RollSeconds = 0.6f;

    /// <summary>How much larger the label grows while the figure rolls.</summary>
    public const float Swell = 0.2f;

    private Label? _label;
    private float _baseSize;
    private float _rolled;
    private float _rate;
    private int _target;
    private int _shown;
    private bool _any;

    /// <summary>The figure on the label now.</summary>
    public int Shown => _shown;

    /// <summary>True while the figure is rolling towards the total.</summary>
    public bool Rolling => _any && _shown != _target;

    /// <inheritdoc />
    protected override void Start()
    {
        _label = GameObject.GetComponent<Label>();
        _baseSize = _label?.FontSize ?? 0;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_label is null) return;
        var total = Cash.Total(Loop.Prefs);
        if (!_any)
        {
            // The first total is simply shown: entering a level is not a payment.
            (_any, _rolled, _target) = (true, total, total);
            Show(total);
            return;
        }
        if (total != _target)
        {
            _target = total;
            _rate = MathF.Max(MathF.Abs(total - _rolled) / RollSeconds, 1f);
        }
        if (_shown == _target && _label.FontSize == _baseSize) return;
        _rolled = MathUtil.MoveTowards(_rolled, _target, _rate * Time.UnscaledDeltaTime);
        var shown = (int)MathF.Round(_rolled);
        if (shown != _shown) Show(shown);
        var left = _rate > 0 ? MathF.Abs(_target - _rolled) / (_rate * RollSeconds) : 0f;
        _label.FontSize = _baseSize * (1f + Swell * MathF.Min(1f, left * 4f));
    }

    private void Show(int value)
    {
        _shown = value;
        _label!.SetText("$ ", value);
    }
}
