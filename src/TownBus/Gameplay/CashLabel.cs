using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.State;

namespace TownBus.Gameplay;

/// <summary>Shows the cash total on its label; the text is rebuilt only when the total changes.</summary>
public sealed class CashLabel : Component
{
    private Label? _label;
    private int _shown;
    private bool _any;

    /// <inheritdoc />
    protected override void Start() => _label = GameObject.GetComponent<Label>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_label is null) return;
        var total = Cash.Total(Loop.Prefs);
        if (_any && total == _shown) return;
        _any = true;
        _shown = total;
        _label.Text = $"$ {total}";
    }
}
