using TownBus.Engine.Core;

namespace TownBus.Packages.Rendering;

/// <summary>
/// A point from which the surroundings are captured for shiny surfaces. The desktop renderer draws matte
/// materials only, so a capture request is counted and nothing more; the probe keeps the place where a
/// reflecting renderer would look from.
/// </summary>
public sealed class ReflectionProbe : Component
{
    /// <summary>Captures asked for since the probe was created.</summary>
    public long RenderRequests { get; private set; }

    /// <summary>Asks for a fresh capture from the probe's current position.</summary>
    public void RenderProbe() => RenderRequests++;
}
