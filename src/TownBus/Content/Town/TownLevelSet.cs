using TownBus.Content.Levels;

namespace TownBus.Content.Town;

/// <summary>The game's levels: the 25 <see cref="TownLevels"/> records played in the <see cref="TownWorld"/>.</summary>
public sealed class TownLevelSet() : LevelSet(TownWorld.Build, TownLevels.All);
