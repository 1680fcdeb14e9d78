using System.Numerics;

namespace TownBus.Content.Town;

/// <summary>The town's solid footprints, all square to the grid: kerbs (free to scrape), buildings and parked cars (a crash).</summary>
internal sealed class TownSolids
{
    /// <summary>Kerb edges: the bus cannot climb onto the sidewalks.</summary>
    public List<(Vector3 Center, Vector3 Size)> Kerbs { get; } = [];

    /// <summary>Buildings, walls, parked cars, lamp posts: hitting one costs cash.</summary>
    public List<(Vector3 Center, Vector3 Size)> Obstacles { get; } = [];
}
