using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Props;

/// <summary>
/// A bus shelter 3 m wide that opens along its +Z: four posts, a roof that leans back, a glass back wall,
/// a bench inside and a round stop sign on a pole at its right end.
/// </summary>
public static class BusShelter
{
    /// <summary>Width of the shelter along its X.</summary>
    public const float Width = 3f;

    private static readonly Mesh Frame = FrameMesh();

    private static readonly Mesh BackGlass = new MeshBuilder().AddBox(new Vector3(0, 1.3f, -0.65f), new Vector3(Width - 0.2f, 1.9f, 0.04f)).Build("ShelterGlass");

    private static readonly Mesh SignDisc = new MeshBuilder { Placement = Matrix4x4.CreateRotationX(MathF.PI / 2) }
        .AddCylinder(new Vector3(Width / 2 + 0.5f, 0.37f, -2.7f), 0.3f, 0.06f, 12).Build("ShelterSign");

    /// <summary>Places a shelter at a local position, open towards <paramref name="yawDegrees"/>.</summary>
    public static GameObject Build(GameObject parent, Vector3 localPosition, float yawDegrees = 0f)
    {
        var shelter = parent.CreateChild("BusShelter", localPosition);
        shelter.Transform.LocalRotation = MathUtil.Yaw(yawDegrees);
        Shapes.Model(shelter, "Frame", Vector3.Zero, Frame, Palette.Metal);
        Shapes.Model(shelter, "Glass", Vector3.Zero, BackGlass, Palette.Glass);
        Shapes.Model(shelter, "Sign", Vector3.Zero, SignDisc, new Color(0.95f, 0.75f, 0.15f));
        Bench.Build(shelter, new Vector3(0, 0, -0.3f));
        return shelter;
    }

    private static Mesh FrameMesh()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -Width / 2, Width / 2 })
        {
            b.AddChamferedBox(new Vector3(x, 1.25f, -0.65f), new Vector3(0.08f, 2.5f, 0.08f), 0.015f);
            b.AddChamferedBox(new Vector3(x, 1.2f, 0.65f), new Vector3(0.08f, 2.4f, 0.08f), 0.015f);
        }
        b.Placement = Matrix4x4.CreateRotationX(-0.06f) * Matrix4x4.CreateTranslation(0, 2.5f, 0);
        b.AddChamferedBox(Vector3.Zero, new Vector3(Width + 0.3f, 0.1f, 1.7f), 0.03f);
        b.Placement = Matrix4x4.Identity;
        b.AddCylinder(new Vector3(Width / 2 + 0.5f, 0, 0.4f), 0.04f, 2.4f, 6);
        return b.Build("ShelterFrame");
    }
}
