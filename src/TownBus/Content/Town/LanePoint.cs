using System.Numerics;

namespace TownBus.Content.Town;

/// <summary>A point on a lane: where it is, which lane (edge) it lies on, and how far along that lane.</summary>
public readonly record struct LanePoint(Vector3 Position, int Edge, float Along, Vector3 Heading);
