using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Engine.Rendering;

/// <summary>A soft dark ellipse on the ground under its object, turning with it.</summary>
public sealed class BlobShadow : Component
{
    /// <summary>Width (along the object's right) and length (along its forward) in metres.</summary>
    public Vector2 Size { get; set; } = new(1.5f, 1.5f);

    /// <summary>Darkness at the middle, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.55f;

    /// <summary>Height of the ground the shadow lies on.</summary>
    public float GroundHeight { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Of(Loop).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Of(Loop).Remove(this);
}
