using TownBus.Content.Vehicles;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend.Garage;

/// <summary>Says which choice the bus in view wears on a customize screen.</summary>
public sealed class LookCaption : Component
{
    /// <summary>The label written.</summary>
    public Label? Caption { get; set; }

    /// <summary>The preference key of a bus's choice.</summary>
    public Func<int, string>? Key { get; set; }

    /// <summary>The choices' names.</summary>
    public string[] Names { get; set; } = [];

    private (int Bus, int Choice) _shown = (-1, -1);

    /// <inheritdoc />
    protected override void Update()
    {
        if (Caption is null || Key is null || Names.Length == 0) return;
        var bus = MainMenuScript.counterCars;
        var choice = BusLook.Choice(Loop.Prefs, Key(bus), Names.Length);
        if (_shown == (bus, choice)) return;
        _shown = (bus, choice);
        Caption.Text = $"{BusCatalog.For(bus).Name}: {Names[choice]}";
    }
}
