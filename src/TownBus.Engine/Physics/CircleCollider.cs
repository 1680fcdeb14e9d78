namespace TownBus.Engine.Physics;

/// <summary>A circle on the ground plane (an upright cylinder, good for people, poles and cones).</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>Radius in metres.</summary>
    public float Radius { get; set; } = 0.5f;
}
