using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Gameplay;
using TownBus.Scenes;
using TownBus.Tests.Support;
using Camera = TownBus.Engine.Rendering.Camera;

namespace TownBus.Tests.Window;

public sealed class LightingWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // Ground beside the middle of the bus, in the bus's own space (+Z forward, -X right). The sun shines
    // from behind the driver's left shoulder, so the bus's shadow lies on its right and its left is in sun.
    private static readonly Vector3 RightOfBus = new(-2.4f, 0.02f, -2f);
    private static readonly Vector3 LeftOfBus = new(2.4f, 0.02f, -2f);

    [WindowTheory]
    [InlineData(Antialiasing.Auto)]
    [InlineData(Antialiasing.Off)]
    public void The_bus_throws_a_real_shadow_on_the_ground_beside_it(Antialiasing smoothing)
    {
        if (OwnProcess.Forwarded(this, [smoothing])) return;
        // The yard's open paving: nothing but the bus casts a shadow near it.
        using var game = WindowGame.Open(Width, Height, GameScenes.RoadYardSceneName, before: loop =>
        {
            var settings = RenderWorld.Of(loop).Settings;
            settings.ShadowMaps = true;
            settings.Antialiasing = smoothing;
        });
        Vector2 shade = default, sun = default;

        game.Scenario()
            .Wait("the scene settles", 2)
            .Click("startorskip")
            // The chase camera has settled by then; the picture is taken with the camera as it stands.
            .Wait("the chase camera settles", 36)
            .Step("find the ground beside the bus", () => (shade, sun) = (OnScreen(game.Loop, RightOfBus), OnScreen(game.Loop, LeftOfBus)))
            .Shot($"shadow-{smoothing}")
            .Wait("the picture is saved", 2)
            .Run();

        var png = game.ShotPath($"shadow-{smoothing}");
        var picture = PngFile.Read(png);
        Assert.True(picture.DistinctSampledColors > 40, $"only {picture.DistinctSampledColors} colours: the picture is blank or flat");
        var shaded = Brightness(png, shade);
        var sunny = Brightness(png, sun);
        Assert.True(shaded < sunny * 0.8f, $"the ground in the bus's shadow at {shade} ({shaded:F0}) is not darker than in the sun at {sun} ({sunny:F0})");
        Assert.Contains(game.Loop.Log.Lines, l => l.Contains("multisampled", StringComparison.Ordinal));
        game.AssertNoErrors();
    }

    private static Vector2 OnScreen(GameLoop loop, Vector3 busLocal)
    {
        var bus = GameManager.instance!.busesAll!.Transform;
        var world = Vector3.Transform(busLocal, bus.LocalToWorld);
        var p = Camera.Main(loop)!.WorldToScreenPoint(world, Width, Height);
        Assert.True(p.Z > 0 && p.X is > 0 and < Width && p.Y is > 0 and < Height, $"{busLocal} beside the bus is not in view ({p})");
        return new Vector2(p.X, p.Y);
    }

    // Mean brightness of a 5×5 patch: one pixel could sit on a marking or an edge.
    private static float Brightness(string path, Vector2 at)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var sum = 0f;
            for (var dy = -2; dy <= 2; dy++)
                for (var dx = -2; dx <= 2; dx++)
                {
                    var c = Raylib.GetImageColor(image, (int)at.X + dx, (int)at.Y + dy);
                    sum += 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
                }
            return sum / 25;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

}
