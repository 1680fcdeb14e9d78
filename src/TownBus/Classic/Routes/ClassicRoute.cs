using TownBus.Content.Levels;

namespace TownBus.Classic.Routes;

/// <summary>
/// A classic route: the level index whose rules it follows, its name and instructions, where the bus
/// starts (in a driving lane) and its bays in the order the player meets them.
/// <paramref name="DropDecor"/> names the holder whose first child a pick-and-drop opens on its own.
/// </summary>
public sealed record ClassicRoute(
    int LevelIndex,
    string Title,
    string Instructions,
    Pose Start,
    ClassicStop[] Stops,
    string? DropDecor = null);
