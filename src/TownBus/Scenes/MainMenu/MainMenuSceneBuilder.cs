using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Gameplay;
using TownBus.State;

namespace TownBus.Scenes.MainMenu;

/// <summary>Builds the stand-in "MainMenu" scene: cash, a bus switch and the 25 level buttons.</summary>
public static class MainMenuSceneBuilder
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string SceneName = GameManager.MainMenuScene;

    private const int Columns = 5;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "MenuCanvas", 0);
        UiFactory.Panel(canvas, "Backdrop", UiFactory.PanelColor);
        var top = new Vector2(0.5f, 0f);
        UiFactory.Label(canvas, "Title", "TownBus", top, new Vector2(0, 60), new Vector2(800, 80), 60);
        var cash = UiFactory.Label(canvas, "Cash", "", new Vector2(1, 0), new Vector2(-170, 40), new Vector2(300, 40), 30);
        cash.Color = Color.Yellow;
        cash.GameObject.AddComponent<CashLabel>();
        var menu = canvas.AddComponent<MenuPlaceholder>();
        var busButton = UiFactory.Button(canvas, "BusSelect", "Bus 1", top, new Vector2(0, 140), new Vector2(260, 56), _ => menu.NextBus());
        menu.busCaption = busButton.GameObject.GetChild(0).GetComponent<Engine.UI.Label>();
        for (var i = 0; i < GameLimits.LevelCount; i++)
        {
            var level = i;
            var offset = new Vector2((i % Columns - 2) * 170, 230 + i / Columns * 84);
            menu.levelButtons.Add(UiFactory.Button(canvas, $"Level{i + 1}", $"Level {i + 1}", top, offset, new Vector2(150, 64), _ => menu.Play(level)));
        }
    }
}
