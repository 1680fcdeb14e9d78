using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Props;

/// <summary>A round litter bin on a short post, 1 m tall, with a lid rim.</summary>
public static class LitterBin
{
    private static readonly Mesh Body = new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.05f, 0.3f, 6)
        .AddCylinder(new Vector3(0, 0.3f, 0), 0.26f, 0.62f, 10)
        .AddCylinder(new Vector3(0, 0.92f, 0), 0.29f, 0.06f, 10)
        .Build("LitterBin");

    /// <summary>Places a bin at a local position.</summary>
    public static GameObject Build(GameObject parent, Vector3 localPosition)
    {
        var bin = parent.CreateChild("LitterBin", localPosition);
        Shapes.Model(bin, "Body", Vector3.Zero, Body, Palette.StreetGreen);
        return bin;
    }
}
