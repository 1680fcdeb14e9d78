using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Scenes.Classic;

/// <summary>What the classic scene's canvas holds, for the builder to wire.</summary>
public sealed class ClassicUi
{
    /// <summary>Panel slot 0: the driving screen (pedals, fuel, route name), hidden while the bus is held.</summary>
    public required GameObject Controls { get; init; }

    /// <summary>The pedals' holder on the driving screen.</summary>
    public required GameObject DrivingControls { get; init; }

    /// <summary>The fuel gauge.</summary>
    public required Slider FuelGauge { get; init; }

    /// <summary>The loading indicator; its first child's image fill is the bar.</summary>
    public required GameObject Loading { get; init; }

    /// <summary>"Drive into the bay nose first!"</summary>
    public required GameObject ParkingNote { get; init; }

    /// <summary>The completion panel.</summary>
    public required GameObject CompletePanel { get; init; }

    /// <summary>The completion panel's "Next route" button.</summary>
    public required GameObject NextButton { get; init; }
}
