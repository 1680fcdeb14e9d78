using System.Numerics;

namespace TownBus.Engine.Physics;

/// <summary>A circle on the ground plane (an upright cylinder, good for people, poles and cones).</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in metres.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override bool IsCircle => true;

    internal override Vector2 HalfSizeFor(Vector2 worldScale) =>
        new(MathF.Abs(_radius) * MathF.Max(worldScale.X, worldScale.Y), 0f);
}
