using TownBus.Content.Vehicles;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend;

/// <summary>Names the bus the showroom shows: its name and one line about it, after <c>counterCars</c>.</summary>
public sealed class ShowroomCaption : Component
{
    private Label? _name;
    private Label? _blurb;

    /// <summary>Sets the two labels written.</summary>
    public void Bind(Label name, Label blurb)
    {
        _name = name;
        _blurb = blurb;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var design = BusCatalog.For(MainMenuScript.counterCars);
        if (_name is not null) _name.Text = design.Name;
        if (_blurb is not null) _blurb.Text = design.Blurb;
    }
}
