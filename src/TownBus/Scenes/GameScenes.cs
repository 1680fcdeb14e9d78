using TownBus.Engine.Core;

namespace TownBus.Scenes;

/// <summary>The game's scene list. The order is part of the game: scenes are also loaded by position.</summary>
public static class GameScenes
{
    /// <summary>Appends every scene of the game to the loop's scene list, in order.</summary>
    public static void Register(GameLoop loop)
    {
        loop.Scenes.Add(SampleScene.Name, SampleScene.Build);
    }
}
