using TownBus.Engine.Core;

namespace TownBus.State;

/// <summary>
/// The main menu's controller. Its class-wide choices carry the selected level and bus from the menu into
/// the gameplay scene; the menu's own behaviour lives beside its scene.
/// </summary>
public sealed partial class MainMenuScript : Component
{
    /// <summary>Selected level index, 0 to 24.</summary>
    public static int levels_counter;

    /// <summary>Selected bus index, 0 to 3.</summary>
    public static int counterCars;
}
