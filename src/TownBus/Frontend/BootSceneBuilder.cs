using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Scenes;
using TownBus.Scenes.Ads;

namespace TownBus.Frontend;

/// <summary>Builds the first scene of the list: the splash with the game's name, a progress bar and a typed tagline.</summary>
public static class BootSceneBuilder
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string SceneName = "Boot";

    /// <summary>The tagline typed under the name.</summary>
    public const string Tagline = "Pick them up. Drop them off. Park it nose first.";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "BootCanvas").GameObject;
        ScreenPanels.FullScreen(canvas, "Backdrop", MenuStyle.Backdrop);
        var title = UiBuilder.Label(canvas, "Title", MenuStyle.GameName, Anchor.Center, new Vector2(0, -90), new Vector2(900, 130), MenuStyle.TitleSize * 1.5f);
        title.Color = MenuStyle.Accent;
        var tagline = UiBuilder.Label(canvas, "Tagline", "", Anchor.Center, new Vector2(0, 10), new Vector2(1000, 50), MenuStyle.BodySize);
        tagline.Color = MenuStyle.Text;
        var typer = tagline.GameObject.AddComponent<Typetext>();
        typer.message = Tagline;
        typer.letterPause = 0.03f;
        typer.textComp = tagline;
        var track = UiBuilder.Image(canvas, "Progress", Anchor.Center, new Vector2(0, 100), new Vector2(520, 18), MenuStyle.Track);
        var fill = UiBuilder.Fill(track.GameObject, "Fill", 3).GameObject.AddComponent<Image>();
        fill.Color = MenuStyle.Accent;
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0;
        var loader = scene.CreateObject("BootLoader");
        loader.AddComponent<loadMain>();
        loader.AddComponent<BootProgress>().Fill = fill;
        // The ad facade and the services start-up live here; the facade then persists for the whole run.
        AdsManagerBuilder.Add(scene);
    }
}
