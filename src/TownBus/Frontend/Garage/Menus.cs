namespace TownBus.Frontend.Garage;

/// <summary>The garage's screens; the values are fixed.</summary>
public enum Menus
{
    /// <summary>The garage's own home.</summary>
    MainMenu = 0,

    /// <summary>Choice of what to customise.</summary>
    CustomizeSelection = 1,

    /// <summary>Tyres.</summary>
    TireCustom = 2,

    /// <summary>Paint.</summary>
    PaintCustom = 3,

    /// <summary>Suspension.</summary>
    SusCustom = 4,

    /// <summary>Settings.</summary>
    Options = 5,

    /// <summary>Choice of where to drive.</summary>
    LevelSelect = 6,

    /// <summary>The town chosen.</summary>
    NetworkSingle = 7,

    /// <summary>The practice lot chosen.</summary>
    Network_ = 8,

    /// <summary>The play modes.</summary>
    Modes = 9,

    /// <summary>The practice lot's mode.</summary>
    Mode = 10,
}
