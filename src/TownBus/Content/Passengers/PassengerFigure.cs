using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Packages.Animation;

namespace TownBus.Content.Passengers;

/// <summary>
/// A low-poly person: hips, torso, head, two arms and two legs on pivots that <see cref="PassengerPose"/>
/// turns. The figure's origin is between its feet; it faces +Z.
/// </summary>
public static class PassengerFigure
{
    /// <summary>Height of the hip pivots above the feet.</summary>
    public const float HipHeight = 0.9f;

    /// <summary>Builds the figure's body under <paramref name="passenger"/> and gives it an animator and a pose.</summary>
    public static PassengerPose Build(GameObject passenger, Color shirt, bool seated)
    {
        var body = passenger.CreateChild("Body");
        var hips = body.CreateChild("Hips", new Vector3(0, HipHeight, 0));
        Shapes.Box(hips, "Torso", new Vector3(0, 0.35f, 0), new Vector3(0.42f, 0.62f, 0.24f), shirt);
        Shapes.Box(hips, "Head", new Vector3(0, 0.84f, 0), new Vector3(0.24f, 0.27f, 0.25f), Skin);
        var pose = passenger.AddComponent<PassengerPose>();
        pose.Body = body.Transform;
        pose.Hips = hips.Transform;
        pose.LeftArm = Limb(hips, "LeftArm", new Vector3(0.27f, 0.62f, 0), 0.6f, 0.11f, shirt);
        pose.RightArm = Limb(hips, "RightArm", new Vector3(-0.27f, 0.62f, 0), 0.6f, 0.11f, shirt);
        pose.LeftLeg = Limb(hips, "LeftLeg", new Vector3(0.11f, 0, 0), HipHeight, 0.16f, Trousers);
        pose.RightLeg = Limb(hips, "RightLeg", new Vector3(-0.11f, 0, 0), HipHeight, 0.16f, Trousers);
        pose.StartsSeated = seated;
        if (passenger.GetComponent<Animator>() is null) passenger.AddComponent<Animator>();
        return pose;
    }

    private static readonly Color Skin = new(0.87f, 0.7f, 0.56f, 1f);
    private static readonly Color Trousers = new(0.2f, 0.22f, 0.3f, 1f);

    // A limb hangs down from its pivot, so turning the pivot about X swings it forwards and back.
    private static Transform Limb(GameObject parent, string name, Vector3 pivot, float length, float thickness, Color color)
    {
        var joint = parent.CreateChild(name, pivot);
        Shapes.Box(joint, name + "Piece", new Vector3(0, -length / 2, 0), new Vector3(thickness, length, thickness), color);
        return joint.Transform;
    }
}
