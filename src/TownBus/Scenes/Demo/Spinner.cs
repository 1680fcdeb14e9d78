using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Scenes.Demo;

/// <summary>Turns its object about +Y at a steady rate.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second.</summary>
    public float DegreesPerSecond { get; set; } = 45f;

    /// <inheritdoc />
    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
}
