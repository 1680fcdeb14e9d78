using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Content.Levels;

/// <summary>A traffic car's closed loop of waypoints, its speed in m/s and its paint.</summary>
public sealed record TrafficRoute(string Name, IReadOnlyList<Vector3> Waypoints, float Speed, Color Paint);
