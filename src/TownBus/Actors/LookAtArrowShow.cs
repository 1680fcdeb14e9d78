using TownBus.Engine.Core;

namespace TownBus.Actors;

/// <summary>The guidance arrow: turns every frame to point at its target, world up kept up.</summary>
public sealed class LookAtArrowShow : Component
{
    /// <summary>The arrow of the loaded scene.</summary>
    public static LookAtArrowShow? instance;

    /// <summary>What the arrow points at; the level logic sets it, the arrow never does.</summary>
    public Transform? target_arrow;

    /// <inheritdoc />
    protected override void Start() => instance = this;

    /// <inheritdoc />
    protected override void Update()
    {
        // A destroyed target leaves the arrow as it was; a deactivated one is still pointed at.
        if (target_arrow is null || target_arrow.GameObject.IsDestroyed) return;
        Transform.LookAt(target_arrow.Position);
    }
}
