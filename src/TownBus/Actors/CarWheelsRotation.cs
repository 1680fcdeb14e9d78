using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Actors;

/// <summary>Spins its object about its own X axis at a fixed rate.</summary>
public sealed class CarWheelsRotation : Component
{
    /// <summary>Spin rate in degrees per second; set when the component starts.</summary>
    public float rotation_speed;

    /// <inheritdoc />
    protected override void Start() => rotation_speed = 250f;

    /// <inheritdoc />
    protected override void Update() => Spin(Transform, Time.DeltaTime * rotation_speed);

    /// <summary>Turns <paramref name="transform"/> about its own X axis.</summary>
    internal static void Spin(Transform transform, float degrees) =>
        transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
}
