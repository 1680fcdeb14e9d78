using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Packages.Minimap;

/// <summary>A marker's icon as the minimap draws it.</summary>
/// <param name="Marker">The marker drawn.</param>
/// <param name="Pixel">Centre in minimap pixels (origin top left).</param>
/// <param name="AtEdge">True when the marker lies outside the view and is pinned to the rim.</param>
/// <param name="Color">Fill colour.</param>
/// <param name="Size">Diameter in pixels.</param>
public readonly record struct MinimapIcon(MinimapMarker Marker, Vector2 Pixel, bool AtEdge, Color Color, float Size);
