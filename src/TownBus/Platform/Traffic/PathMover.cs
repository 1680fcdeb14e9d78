using TownBus.Engine.Core;

namespace TownBus.Platform.Traffic;

/// <summary>Moves a traffic car along a closed path of waypoints. Outline.</summary>
public sealed class PathMover : Component
{
    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Speed in m/s.</summary>
    public float Speed { get; set; } = 8f;

    /// <summary>Stops where it is.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Goes on along the path.</summary>
    public void Resume() => IsPaused = false;
}
