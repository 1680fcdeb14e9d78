using TownBus.Engine.Core;

namespace TownBus.Tests.Support;

/// <summary>A renderer that draws nothing: the headless host as a window host looks to the game, for what only a drawn frame needs.</summary>
public sealed class NoDrawing : IFrameRenderer
{
    /// <inheritdoc />
    public void Render(GameLoop loop) { }
}
