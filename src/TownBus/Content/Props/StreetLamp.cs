using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Props;

/// <summary>
/// A street lamp 5.5 m tall: a base, a pole, an arm reaching over the road along the lamp's +Z and a
/// lamp head with a pale glass underneath. Lamps share their meshes.
/// </summary>
public static class StreetLamp
{
    /// <summary>How far the arm reaches out from the pole.</summary>
    public const float Reach = 1.6f;

    private static readonly Mesh Metal = new MeshBuilder()
        .AddChamferedBox(new Vector3(0, 0.25f, 0), new Vector3(0.36f, 0.5f, 0.36f), 0.06f)
        .AddCylinder(Vector3.Zero, 0.07f, 5.5f, 8)
        .AddChamferedBox(new Vector3(0, 5.45f, Reach / 2), new Vector3(0.1f, 0.1f, Reach), 0.02f)
        .AddChamferedBox(new Vector3(0, 5.4f, Reach), new Vector3(0.38f, 0.18f, 0.7f), 0.05f)
        .Build("StreetLamp");

    private static readonly Mesh Glass = new MeshBuilder().AddBox(new Vector3(0, 5.3f, Reach), new Vector3(0.3f, 0.04f, 0.6f)).Build("StreetLampGlass");

    /// <summary>Stands a lamp at a local position; the arm points along <paramref name="yawDegrees"/>.</summary>
    public static GameObject Build(GameObject parent, Vector3 localPosition, float yawDegrees = 0f)
    {
        var lamp = parent.CreateChild("StreetLamp", localPosition);
        lamp.Transform.LocalRotation = MathUtil.Yaw(yawDegrees);
        Shapes.Model(lamp, "Pole", Vector3.Zero, Metal, Palette.StreetGreen);
        Shapes.Model(lamp, "Glass", Vector3.Zero, Glass, new Color(1f, 0.96f, 0.84f));
        return lamp;
    }
}
