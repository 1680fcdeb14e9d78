using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Actors;

/// <summary>
/// Wheel rotator of traffic cars: a quarter turn about its own X axis every rendered frame, so its speed
/// follows the frame rate. The traffic stop switches it off while a car waits.
/// </summary>
#pragma warning disable CS8981 // the lower-case class name is part of the scene contract
public sealed class rotation : Component
#pragma warning restore CS8981
{
    /// <summary>Degrees turned per frame.</summary>
    public const float DegreesPerFrame = 90f;

    // The same turn every frame, worked out once.
    private static readonly Quaternion Step = Quaternion.CreateFromAxisAngle(Vector3.UnitX, DegreesPerFrame * MathUtil.Deg2Rad);

    /// <inheritdoc />
    protected override void Update() => Transform.LocalRotation *= Step;
}
