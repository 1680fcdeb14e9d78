namespace TownBus.Engine.Core;

/// <summary>Draws the loop's scenes once per frame, after <c>LateUpdate</c>. The headless host has none.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws one frame.</summary>
    void Render(GameLoop loop);
}
