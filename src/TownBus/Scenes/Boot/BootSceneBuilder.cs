using TownBus.Engine.Core;

namespace TownBus.Scenes.Boot;

/// <summary>Builds the first scene of the list, which leads into the main menu.</summary>
public static class BootSceneBuilder
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string SceneName = "Boot";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "BootCanvas", 0);
        UiFactory.Panel(canvas, "Backdrop", UiFactory.PanelColor);
        UiFactory.Label(canvas, "Title", "TownBus", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(800, 120), 72);
        scene.CreateObject("BootLoader").AddComponent<BootPlaceholder>();
    }
}
