using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Actors;

#pragma warning disable CS8981 // the name is the one the traffic cars' wheels are known by

/// <summary>Traffic car wheel: a quarter turn about its own X axis every rendered frame while enabled.</summary>
public sealed class rotation : Component
{
    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <inheritdoc />
    protected override void Update() => Transform.LocalRotation *= QuarterTurn;
}
