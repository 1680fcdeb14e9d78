using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.State;

namespace TownBus.Gameplay;

/// <summary>Shows the cash total on its label; the text is rebuilt only when the total changes.</summary>
public sealed class CashLabel : Component
{
    // "$ " and the longest whole number, "-2147483648".
    private const int MaxLength = 16;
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
        // Written into the label's own characters: a payout allocates nothing.
        Span<char> text = stackalloc char[MaxLength];
        text.TryWrite($"$ {total}", out var written);
        _label.SetText(text[..written]);
    }
}
