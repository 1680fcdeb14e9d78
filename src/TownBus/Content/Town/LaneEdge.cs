using System.Numerics;

namespace TownBus.Content.Town;

/// <summary>A straight, one-way piece of the lane graph: a lane between two junctions, or a move through a junction.</summary>
public sealed record LaneEdge(int From, int To, Vector3 Start, Vector3 End, bool InJunction)
{
    /// <summary>Length in metres.</summary>
    public float Length => Vector3.Distance(Start, End);

    /// <summary>Unit direction of travel.</summary>
    public Vector3 Heading => Vector3.Normalize(End - Start);
}
