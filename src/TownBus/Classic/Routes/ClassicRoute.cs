namespace TownBus.Classic.Routes;

/// <summary>
/// A classic route: the level index whose rules it follows, its name and instructions, where the bus
/// starts (metres along the road), its bays in the order the player meets them, and the stop signs that
/// the stop activation shows (the sign list's priority order and where it stands, metres along the road).
/// <paramref name="DropDecor"/> names the holder whose first child a pick-and-drop opens on its own.
/// </summary>
public sealed record ClassicRoute(
    int LevelIndex,
    string Title,
    string Instructions,
    float StartAt,
    ClassicStop[] Stops,
    (int Order, float At)[] Signs,
    string? DropDecor = null);
