using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Scenes.Ads;

namespace TownBus.Scenes.Boot;

/// <summary>Builds the first scene of the list, which leads into the main menu.</summary>
public static class BootSceneBuilder
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string SceneName = "Boot";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "BootCanvas").GameObject;
        ScreenPanels.FullScreen(canvas, "Backdrop", ScreenPanels.Backdrop);
        UiBuilder.Label(canvas, "Title", "TownBus", Anchor.Center, Vector2.Zero, new Vector2(800, 120), 72);
        scene.CreateObject("BootLoader").AddComponent<BootPlaceholder>();
        // The ad facade and the services start-up live here; the facade then persists for the whole run.
        AdsManagerBuilder.Add(scene);
    }
}
