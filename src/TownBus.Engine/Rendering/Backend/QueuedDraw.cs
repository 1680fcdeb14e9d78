using System.Numerics;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>One opaque part waiting to be drawn: the mesh's sub-mesh with its material, where it stands and its box.</summary>
internal readonly record struct QueuedDraw(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 World, Bounds Bounds);
