using TownBus.Engine.Core;

namespace TownBus.Frontend.Garage;

/// <summary>The garage's panels and controls, one scene object each.</summary>
public sealed class UIElements
{
    /// <summary>The back control.</summary>
    public GameObject? back;

    /// <summary>The garage home's row of choices.</summary>
    public GameObject? bottomBar;

    /// <summary>Next bus.</summary>
    public GameObject? arrowRight;

    /// <summary>Previous bus.</summary>
    public GameObject? arrowLeft;

    /// <summary>Tyre choices.</summary>
    public GameObject? tirePanel;

    /// <summary>Paint choices.</summary>
    public GameObject? paintPanel;

    /// <summary>Suspension choices.</summary>
    public GameObject? susPanel;

    /// <summary>What to customise.</summary>
    public GameObject? customTypes;

    /// <summary>Settings.</summary>
    public GameObject? options;

    /// <summary>Where to drive.</summary>
    public GameObject? levelSelect;

    /// <summary>The town's start screen.</summary>
    public GameObject? networkSingle;

    /// <summary>The practice lot's start screen.</summary>
    public GameObject? network;

    /// <summary>The play modes.</summary>
    public GameObject? modes;

    /// <summary>The practice lot's mode.</summary>
    public GameObject? mode;
}
