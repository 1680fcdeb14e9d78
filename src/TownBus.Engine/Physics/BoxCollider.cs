using System.Numerics;

namespace TownBus.Engine.Physics;

/// <summary>A box; on the ground plane its X by Z footprint counts (Y is kept for drawing and gizmos).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size in the object's space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override bool IsCircle => false;

    internal override Vector2 HalfSizeFor(Vector2 worldScale) =>
        new(MathF.Abs(_size.X) * worldScale.X * 0.5f, MathF.Abs(_size.Z) * worldScale.Y * 0.5f);
}
