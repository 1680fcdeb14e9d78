using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Props;

/// <summary>A short bollard, 0.9 m tall, with a faceted cap and a white reflective band.</summary>
public static class Bollard
{
    private static readonly Mesh Post = new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.11f, 0.8f, 8)
        .AddBall(new Vector3(0, 0.8f, 0), 0.12f, splits: 0, scale: new Vector3(1f, 0.7f, 1f))
        .Build("Bollard");

    private static readonly Mesh Band = new MeshBuilder().AddCylinder(new Vector3(0, 0.6f, 0), 0.115f, 0.08f, 8).Build("BollardBand");

    /// <summary>Places a bollard at a local position.</summary>
    public static GameObject Build(GameObject parent, Vector3 localPosition)
    {
        var bollard = parent.CreateChild("Bollard", localPosition);
        Shapes.Model(bollard, "Post", Vector3.Zero, Post, Palette.Metal);
        Shapes.Model(bollard, "Band", Vector3.Zero, Band, Palette.RoadPaint);
        return bollard;
    }
}
