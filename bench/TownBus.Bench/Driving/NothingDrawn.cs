using TownBus.Engine.Core;

namespace TownBus.Bench.Driving;

/// <summary>A renderer that draws nothing, so components that paint only for a renderer do their painting.</summary>
public sealed class NothingDrawn : IFrameRenderer
{
    /// <inheritdoc />
    public void Render(GameLoop loop) { }
}
