using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Scenes.Props;

/// <summary>Walks its object round a small circle at walking pace, so a figure's gait can be watched.</summary>
public sealed class CircleWalk : Component
{
    private const float Radius = 1.2f;
    private const float Speed = 1.3f;
    private Vector3 _centre;

    /// <summary>Where on the circle the walk starts, in radians.</summary>
    public float Phase { get; set; }

    /// <inheritdoc />
    protected override void Start() => _centre = Transform.Position;

    /// <inheritdoc />
    protected override void Update()
    {
        var angle = Phase + Time.Now * Speed / Radius;
        Transform.Position = _centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * Radius;
    }
}
