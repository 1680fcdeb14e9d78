/*
 * Builds two meshes once, when the class is first used, and has each bench reference them through
 * child models, so a bench costs only scene objects. Both meshes share one origin at ground level,
 * midway between the frames, so they line up only while placed at the same offset.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Props;

/// <summary>A park bench 1.8 m long: two metal frames, three seat slats and two back slats; it faces +Z.</summary>
public static class Bench
{
    /// <summary>Length of the bench.</summary>
    public const float Length = 1.8f;

    private static readonly Mesh Frames = FrameMesh();

    private static readonly Mesh Slats = SlatMesh();

    /// <summary>Places a bench at a local position, facing along <paramref name="yawDegrees"/>.</summary>
    public static GameObject Build(GameObject parent, Vector3 localPosition, float yawDegrees = 0f)
    {
        var bench = parent.CreateChild("Bench", localPosition);
        bench.Transform.LocalRotation = MathUtil.Yaw(yawDegrees);
        Shapes.Model(bench, "Frames", Vector3.Zero, Frames, Palette.StreetGreen);
        Shapes.Model(bench, "Slats", Vector3.Zero, Slats, Palette.Bark);
        return bench;
    }

    private static Mesh FrameMesh()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            b.AddChamferedBox(new Vector3(x, 0.22f, 0.15f), new Vector3(0.06f, 0.44f, 0.06f), 0.01f);
            b.AddChamferedBox(new Vector3(x, 0.22f, -0.15f), new Vector3(0.06f, 0.44f, 0.06f), 0.01f);
            // The rail spans 0.405 to 0.455 m in height, overlapping the leg tops at 0.44 and the
            // seat slats' undersides at 0.45, so no gap shows.
            b.AddChamferedBox(new Vector3(x, 0.43f, 0), new Vector3(0.06f, 0.05f, 0.48f), 0.01f);
            b.AddChamferedBox(new Vector3(x, 0.7f, -0.22f), new Vector3(0.06f, 0.55f, 0.05f), 0.01f);
        }
        return b.Build("BenchFrames");
    }

    private static Mesh SlatMesh()
    {
        var b = new MeshBuilder();
        // Slats 0.12 deep at a 0.15 pitch leave 3 cm gaps; their ends reach 0.9, past the frames
        // at 0.75.
        for (var i = 0; i < 3; i++) b.AddChamferedBox(new Vector3(0, 0.47f, 0.15f - i * 0.15f), new Vector3(Length, 0.04f, 0.12f), 0.015f);
        // Centres at 0.65 and 0.85 keep both slats within the uprights, which end at 0.975.
        for (var i = 0; i < 2; i++) b.AddChamferedBox(new Vector3(0, 0.65f + i * 0.2f, -0.24f), new Vector3(Length, 0.12f, 0.04f), 0.015f);
        return b.Build("BenchSlats");
    }
}
