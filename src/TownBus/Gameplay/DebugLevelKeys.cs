using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Level;

namespace TownBus.Gameplay;

/// <summary>Developer shortcut, present only with <c>--debug</c>: F9 completes the level.</summary>
public sealed class DebugLevelKeys : Component
{
    /// <summary>The key that completes the level.</summary>
    public const Key CompleteKey = Key.F9;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Loop.Input.IsKeyPressed(CompleteKey)) return;
        Log("Debug: level completed by key");
        NewLevelDesignG.levelCompleteBool = true;
    }
}
