using TownBus.Engine.Core;

namespace TownBus.Engine.Physics;

/// <summary>Stub physics world; steps nothing yet.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly GameLoop _loop;

    internal PhysicsWorld(GameLoop loop) => _loop = loop;

    internal GameLoop Loop => _loop;

    /// <summary>Advances the simulation by one fixed step and reports contacts.</summary>
    public void Step(float dt)
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
