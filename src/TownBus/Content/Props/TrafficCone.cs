using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;

namespace TownBus.Content.Props;

/// <summary>A light traffic cone that the bus can shove about; it slides to a stop on its own.</summary>
public static class TrafficCone
{
    private static readonly Color Orange = new(1f, 0.45f, 0.05f);

    /// <summary>Places a cone on the ground at a local position.</summary>
    public static GameObject Build(GameObject parent, Vector3 localPosition)
    {
        var cone = parent.CreateChild("Cone", localPosition);
        var body = cone.AddComponent<Rigidbody>();
        body.Mass = 6f;
        body.LinearDamping = 4f;
        body.AngularDamping = 4f;
        cone.AddComponent<CircleCollider>().Radius = 0.3f;
        Shapes.Box(cone, "Foot", new Vector3(0, 0.03f, 0), new Vector3(0.6f, 0.06f, 0.6f), Orange);
        Shapes.Cylinder(cone, "Lower", Vector3.Zero, 0.22f, 0.35f, Orange);
        Shapes.Cylinder(cone, "Stripe", new Vector3(0, 0.35f, 0), 0.16f, 0.15f, Color.White);
        Shapes.Cylinder(cone, "Tip", new Vector3(0, 0.5f, 0), 0.1f, 0.25f, Orange);
        return cone;
    }
}
