using System.Numerics;
using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Scenes.GamePlay;

/// <summary>
/// Builds the guidance arrow over the bus: the aimed object (turned by <see cref="LookAtArrowShow"/>) and,
/// under it, the drawn model (turned toward the camera by <see cref="ArrowFacesCamera"/>): a bright face
/// over a darker body that shows its thickness, on a dark rim that keeps its outline clear against the sky.
/// </summary>
public static class GuidanceArrowBuilder
{
    /// <summary>Name of the aimed object.</summary>
    public const string Name = "GuidanceArrow";

    /// <summary>Name of the drawn model under it.</summary>
    public const string ModelName = "ArrowModel";

    // Nose toward +Z, in metres; the face is the top (+Y), which the model turns toward the camera.
    private static readonly Vector2[] Outline =
        [new(-0.25f, -1f), new(0.25f, -1f), new(0.25f, 0.1f), new(0.7f, 0.1f), new(0f, 1.1f), new(-0.7f, 0.1f), new(-0.25f, 0.1f)];

    // The rim's outline grows by this much round the arrow's middle: about 12 cm at the head.
    private const float RimGrowth = 1.18f;

    /// <summary>Builds the arrow on <paramref name="bus"/> at <paramref name="localPosition"/>.</summary>
    public static GameObject Build(GameObject bus, Vector3 localPosition)
    {
        var arrow = bus.CreateChild(Name, localPosition);
        arrow.AddComponent<LookAtArrowShow>();
        var model = arrow.CreateChild(ModelName);
        model.AddComponent<ArrowFacesCamera>();
        Part(model, "Face", Outline, 0.05f, 0.2f, new Color(0.25f, 1f, 0.35f));
        Part(model.CreateChild("Body"), "Body", Outline, -0.25f, 0.3f, new Color(0.1f, 0.55f, 0.18f));
        Part(model.CreateChild("Rim"), "Rim", Grown(Outline, RimGrowth), -0.3f, 0.3f, new Color(0.03f, 0.12f, 0.05f));
        return arrow;
    }

    private static void Part(GameObject holder, string name, Vector2[] outline, float bottom, float height, Color color)
    {
        var look = holder.AddComponent<MeshRenderer>();
        look.Mesh = new MeshBuilder().AddExtrusion(outline, bottom, height, bottomCap: true).Build("Arrow" + name);
        look.Material = new Material("Arrow" + name, color) { Unlit = true };
    }

    private static Vector2[] Grown(Vector2[] outline, float factor)
    {
        // Grown about the middle of the arrow's length, so the rim shows evenly at nose and tail.
        var middle = new Vector2(0f, 0.05f);
        var grown = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++) grown[i] = middle + (outline[i] - middle) * factor;
        return grown;
    }
}
