using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Platform.Share;

/// <summary>Shows its object with a text for a few real seconds; showing again restarts the time.</summary>
public sealed class ToastTimer : Component
{
    private float _left;

    /// <summary>Real seconds the toast stays.</summary>
    public float Seconds { get; set; } = 2f;

    /// <summary>The text.</summary>
    public Label? Label { get; set; }

    /// <summary>True while the toast is up.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Shows the text.</summary>
    public void Show(string text)
    {
        if (Label is not null) Label.Text = text;
        _left = Seconds;
        GameObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) GameObject.SetActive(false);
    }
}
