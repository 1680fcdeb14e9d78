using System.Globalization;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend.Garage;

/// <summary>Prints a slider's value on the label of its own object, followed by a suffix such as a unit.</summary>
public sealed class SliderTextShow : Component
{
    /// <summary>The label, looked up on this object when it starts.</summary>
    public Label? txt;

    /// <summary>Written after the value.</summary>
    public string add = "";

    /// <summary>Shows <paramref name="value"/> in the general format (at most 7 significant digits, the current culture) and the suffix.</summary>
    public void ShowValue(float value)
    {
        if (txt is not null) txt.Text = value.ToString(CultureInfo.CurrentCulture) + add;
    }

    /// <inheritdoc />
    protected override void Start() => txt = GameObject.GetComponent<Label>();
}
