/*
 * Assembles the main menu in one pass: canvas and backdrop, then the cash label, bus switch, level
 * grid, toast and sounds. The builder holds no state; MenuPlaceholder does the work afterwards,
 * through the caption and button list filled in here. Its Start reads both, so they must be
 * complete before it runs.
 */
using System.Numerics;
using TownBus.Content.Sounds;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Gameplay;
using TownBus.State;

namespace TownBus.Scenes.MainMenu;

/// <summary>Builds the stand-in "MainMenu" scene: cash, a bus switch, the 25 level buttons and the saved-progress toast.</summary>
public static class MainMenuSceneBuilder
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string SceneName = GameManager.MainMenuScene;

    /// <summary>
    /// The grid formula in Build centres the row with a fixed 2, the middle index of five columns,
    /// so the two must change together.
    /// </summary>
    private const int Columns = 5;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "MenuCanvas").GameObject;
        ScreenPanels.FullScreen(canvas, "Backdrop", ScreenPanels.Backdrop);
        UiBuilder.Label(canvas, "Title", "TownBus", Anchor.Top, new Vector2(0, 20), new Vector2(800, 80), 60);
        var cash = UiBuilder.Label(canvas, "Cash", "", Anchor.TopRight, new Vector2(-20, 20), new Vector2(300, 40), 30, TextAlign.Right);
        cash.Color = Color.Yellow;
        cash.GameObject.AddComponent<CashLabel>();
        var menu = canvas.AddComponent<MenuPlaceholder>();
        var busButton = ScreenPanels.Named(canvas, "BusSelect", "Bus 1", Anchor.Top, new Vector2(0, 120), new Vector2(260, 56), _ => menu.NextBus());
        // The caption is the button object's first child; MenuPlaceholder rewrites its text
        // whenever the bus changes.
        menu.busCaption = busButton.GameObject.GetChild(0).GetComponent<Label>();
        for (var i = 0; i < GameLimits.LevelCount; i++)
        {
            // A for loop's variable is shared by the lambdas made in it, so without this copy each
            // button would pass the loop's final value to Play.
            var level = i;
            // Integer division gives the row: i = 7 is column 2, row 1, hence x = 0 and y = 210 +
            // 84 = 294.
            var position = new Vector2((i % Columns - 2) * 170, 210 + i / Columns * 84);
            menu.levelButtons.Add(ScreenPanels.Named(canvas, $"Level{i + 1}", $"Level {i + 1}", Anchor.Top, position, new Vector2(150, 64), _ => menu.Play(level)));
        }
        StorageToast.Add(canvas);
        SceneSounds.AddMenu(scene);
    }
}
