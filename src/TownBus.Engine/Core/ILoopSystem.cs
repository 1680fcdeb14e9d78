namespace TownBus.Engine.Core;

/// <summary>An engine system that the loop runs each frame right after input is read (UI pointer handling, audio upkeep).</summary>
public interface ILoopSystem
{
    /// <summary>Runs once per frame, before the physics steps.</summary>
    void EarlyUpdate(GameLoop loop);
}
