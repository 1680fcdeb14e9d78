using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Content.Passengers;

/// <summary>A person walking a sidewalk back and forth between two points, turning at each end.</summary>
public sealed class Stroller : Component
{
    private bool _back;

    /// <summary>One end of the walk.</summary>
    public Vector3 From { get; set; }

    /// <summary>The other end.</summary>
    public Vector3 To { get; set; }

    /// <summary>Walking speed, m/s.</summary>
    public float Speed { get; set; } = 1.3f;

    /// <inheritdoc />
    protected override void Update()
    {
        var target = _back ? From : To;
        var position = Transform.Position;
        var step = Speed * Time.DeltaTime;
        var gap = target - position;
        var left = gap.Length();
        if (left <= step)
        {
            Transform.Position = target;
            _back = !_back;
            return;
        }
        Transform.Position = position + gap * (step / left);
    }
}
