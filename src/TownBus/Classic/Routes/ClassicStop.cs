using TownBus.Content.Levels;

namespace TownBus.Classic.Routes;

/// <summary>
/// One bay of a classic route. <paramref name="Bay"/>: the bay's middle and heading, in a parking lane by
/// the kerb (the kerb and the sidewalk on its +X side). <paramref name="Kinds"/>: the bay's zone tags; a
/// bay with two kinds has two zones over the same ground, entered together (a drop and a pick-up at one
/// stop). <paramref name="Holder"/>: the tag of the holder that opens the bay, or null for the bay open
/// from the start. <paramref name="Seated"/>: four seated passengers wait at its stand.
/// <paramref name="Group"/>: the first seat holds a group of that many who board together.
/// <paramref name="Spawn"/>: more passengers come to the stand's spawn point. <paramref name="Sign"/>: the
/// position, in the stop activation's priority order, of the list whose stop sign stands by this bay.
/// </summary>
public sealed record ClassicStop(
    Pose Bay,
    string[] Kinds,
    string? Holder = null,
    bool Seated = false,
    int Group = 0,
    bool Spawn = false,
    int? Sign = null);
