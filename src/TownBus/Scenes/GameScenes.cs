using TownBus.Content.Levels;
using TownBus.Content.Town;
using TownBus.Engine.Core;
using TownBus.Frontend;
using TownBus.Scenes.Ads;
using TownBus.Scenes.Classic;
using TownBus.Scenes.Demo;
using TownBus.Scenes.GamePlay;
using TownBus.Scenes.Props;
using TownBus.Scenes.Sandbox;

namespace TownBus.Scenes;

/// <summary>The game's scene list. The order is part of the game: scenes are also loaded by position.</summary>
public static class GameScenes
{
    /// <summary>The gameplay scene on the road yard.</summary>
    public const string RoadYardSceneName = "RoadYard";

    /// <summary>
    /// Appends every scene of the game to the loop's scene list, in order. The gameplay scene plays
    /// <paramref name="levels"/>, by default the 25 levels in the town.
    /// </summary>
    public static void Register(GameLoop loop, bool debugKeys = false, ILevelContent? levels = null)
    {
        // 0 boot, 1 main menu, 2 gameplay: the boot loader and "Restart" load by position.
        loop.Scenes.Add(BootSceneBuilder.SceneName, BootSceneBuilder.Build);
        loop.Scenes.Add(MainMenuSceneBuilder.SceneName, MainMenuSceneBuilder.Build);
        loop.Scenes.Add(GamePlaySceneBuilder.SceneName, new GamePlaySceneBuilder(levels ?? new TownLevelSet(), debugKeys).Build);
        loop.Scenes.Add(SampleScene.Name, SampleScene.Build);
        loop.Scenes.Add(SandboxScene.Name, SandboxScene.Build);
        loop.Scenes.Add(AdsBenchSceneBuilder.SceneName, AdsBenchSceneBuilder.Build);
        loop.Scenes.Add(DemoScene.Name, DemoScene.Build);
        loop.Scenes.Add(PropsScene.Name, PropsScene.Build);
        // The gameplay scene on the road yard: every level's road laid out as bays, for trying the rules.
        loop.Scenes.Add(RoadYardSceneName, new GamePlaySceneBuilder(new RoadYardLevels(), debugKeys).Build);
        loop.Scenes.Add(ClassicSceneBuilder.SceneName, ClassicSceneBuilder.Build);
    }
}
