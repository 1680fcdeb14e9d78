using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering.Backend;
using TownBus.Engine.UI;
using TownBus.Tests.Support;
using Camera = TownBus.Engine.Rendering.Camera;
using Color = TownBus.Engine.Core.Color;

namespace TownBus.Tests.Window;

/// <summary>
/// The UI's rectangles and text come from the font's atlas, so a panel and its label go to the GPU in one
/// batch; another font loaded in the same process (a program drawing beside the game) does not keep them apart.
/// </summary>
public sealed class UiBatchWindowTests
{
    [WindowFact]
    public void Panels_and_text_share_the_font_atlas_after_another_font_was_loaded_and_freed()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var game = WindowGame.Open(320, 180);
        var panelColor = new Color(0.9f, 0.2f, 0.1f);
        game.Loop.Scenes.Add("panel", scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Tag = Camera.MainTag;
            camera.AddComponent<Camera>();
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            var panel = UiBuilder.Image(canvas, "Panel", Anchor.Center, Vector2.Zero, new Vector2(600, 300), panelColor);
            panel.CornerRadius = 20;
            UiBuilder.Label(canvas, "Title", "Bay 1 of 5", Anchor.Top, new Vector2(0, 40), new Vector2(600, 80));
        });
        game.Host.Start("panel");
        var renderer = game.Host.Renderer!;
        FontSet? other = null;
        uint Atlas() => renderer.Fonts.Font.Texture.Id;

        game.Scenario()
            .Wait("the panel is drawn", 3)
            .Assert("rectangles are drawn from the UI font's atlas", () => Raylib.GetShapesTexture().Id == Atlas())
            .Step("another font is loaded beside the game and takes raylib's rectangle texture", () =>
            {
                other = new FontSet(game.Loop.Log);
                Assert.NotEqual(Atlas(), Raylib.GetShapesTexture().Id);
            })
            .Assert("the UI took it back for its frame", () => Raylib.GetShapesTexture().Id == Atlas())
            .Step("the other font is freed and leaves the UI's texture alone", () =>
            {
                other!.Dispose();
                Assert.Equal(Atlas(), Raylib.GetShapesTexture().Id);
            })
            .Shot("panel")
            .Run();

        // The panel's middle shows its own colour, drawn from the atlas's solid patch.
        var (r, g, b) = PngFile.ColorAt(Path.Combine(game.Folder, "panel.png"), 160, 110);
        Assert.True(r > 200 && g < 80 && b < 60, $"the panel's middle is ({r}, {g}, {b})");
        game.AssertNoErrors();
    }
}
