/*
 * Draws one wall that fills the middle of the view, changes its material while the scene runs, and
 * compares the centre pixel before and after. CenterBeforeAndAfter builds the scene and runs the
 * scripted steps, Apply makes the change under test, and the test method expects red to have
 * become blue. The second picture follows the change directly, with no wait between them, so a
 * late update would fail.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

public sealed class MaterialWindowTests
{
    public enum Change { SwapTexture, RepaintTexture, Recolour, SwapOnStaticBatch }

    [WindowTheory]
    [InlineData(Change.SwapTexture)]
    [InlineData(Change.RepaintTexture)]
    [InlineData(Change.Recolour)]
    [InlineData(Change.SwapOnStaticBatch)]
    public void A_material_change_at_run_time_shows_in_the_next_frame(Change change)
    {
        if (OwnProcess.Forwarded(this, [change])) return;
        var (before, after) = CenterBeforeAndAfter(change);
        Assert.True(before.R > 200 && before.B < 60, $"{change}: the wall did not start red but {before}");
        Assert.True(after.B > 200 && after.R < 60, $"{change}: the wall did not turn blue but {after}");
    }

    private static ((byte R, byte G, byte B) Before, (byte R, byte G, byte B) After) CenterBeforeAndAfter(Change change)
    {
        var red = TextureBuilder.Solid(Color.Red);
        // Unlit with a white tint, so the pixel shows the texture's own colour and the thresholds
        // need not allow for shading.
        var material = new Material("wall", Color.White, red) { Unlit = true };
        using var game = WindowGame.Open(320, 240);
        game.Loop.Scenes.Add("wall", scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Tag = Camera.MainTag;
            camera.AddComponent<Camera>();
            var wall = scene.CreateObject("Wall");
            // Only this case marks the wall static; its change is otherwise the same as
            // SwapTexture.
            wall.IsStatic = change == Change.SwapOnStaticBatch;
            wall.Transform.Position = new Vector3(0, 0, 5);
            var renderer = wall.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshBuilder.Box(new Vector3(20, 20, 1));
            renderer.Material = material;
        });
        game.Host.Start("wall");

        game.Scenario()
            .Wait("the wall is drawn", 2)
            .Shot("before")
            .Wait("a frame or two", 2)
            .Step($"change the material: {change}", () => Apply(change, material, red))
            .Shot("after")
            .Wait("the pictures are saved", 2)
            .Run();

        return (PngFile.ColorAt(game.ShotPath("before"), 160, 120), PngFile.ColorAt(game.ShotPath("after"), 160, 120));
    }

    private static void Apply(Change change, Material material, Texture red)
    {
        switch (change)
        {
            case Change.SwapTexture:
            case Change.SwapOnStaticBatch:
                material.MainTexture = TextureBuilder.Solid(Color.Blue);
                break;
            case Change.RepaintTexture:
                // The material keeps the same Texture object here, so only MarkChanged signals
                // that its pixels differ.
                TextureBuilder.FillRect(red, 0, 0, red.Width, red.Height, Color.Blue);
                red.MarkChanged();
                break;
            case Change.Recolour:
                // The red texture has to go, or it would still affect the colour being tested.
                material.MainTexture = null;
                material.Color = Color.Blue;
                break;
        }
    }
}
