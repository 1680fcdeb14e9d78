/*
 * Checks the bus's shadow by comparing the brightness of two ground patches, one on each side of
 * the bus, in a picture of the running game. The test turns shadow maps on, starts the yard scene
 * and clicks the start button. At frame 40 it projects both ground points to pixels and requests
 * the capture, and after the run it reads the patches from the saved file. The whole sequence runs
 * once for each antialiasing setting.
 */
using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Rendering;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Scenes;
using TownBus.State;
using TownBus.Tests.Support;
using Camera = TownBus.Engine.Rendering.Camera;

namespace TownBus.Tests.Window;

public sealed class LightingWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    // Ground beside the middle of the bus, in the bus's own space (+Z forward, -X right). The sun shines
    // from behind the driver's left shoulder, so the bus's shadow lies on its right and its left is in sun.
    private static readonly Vector3 RightOfBus = new(-2.4f, 0.02f, -2f);
    private static readonly Vector3 LeftOfBus = new(2.4f, 0.02f, -2f);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townbus-lighting-window-" + Guid.NewGuid().ToString("N"));

    public LightingWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // The pictures outlive the test only when this variable names an existing directory; they
        // must be copied before the folder goes.
        if (Environment.GetEnvironmentVariable("TOWNBUS_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
            foreach (var png in Directory.GetFiles(_folder, "*.png")) File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
        Directory.Delete(_folder, recursive: true);
    }

    [WindowTheory]
    [InlineData(Antialiasing.Auto)]
    [InlineData(Antialiasing.Off)]
    public void The_bus_throws_a_real_shadow_on_the_ground_beside_it(Antialiasing smoothing)
    {
        if (OwnProcess.Forwarded(this, [smoothing])) return;
        var png = Path.Combine(_folder, $"shadow-{smoothing}.png");
        MainMenuScript.levels_counter = 0;
        MainMenuScript.counterCars = 0;
        using var host = new WindowHost(new WindowOptions { Width = Width, Height = Height });
        Assert.True(host.IsOpen, "the window did not open");
        var input = new ScriptedInput();
        host.Loop.Input = input;
        GameScenes.Register(host.Loop);
        // Both settings are in place before the scene starts, so every frame of the run is drawn
        // with them.
        var settings = RenderWorld.Of(host.Loop).Settings;
        settings.ShadowMaps = true;
        settings.Antialiasing = smoothing;
        // The yard's open paving: nothing but the bus casts a shadow near it.
        host.Start(GameScenes.RoadYardSceneName);
        Vector2 shade = default, sun = default;
        host.BeforeFrame += frame =>
        {
            if (frame == 3) ClickStart(host.Loop, input);
            // The chase camera has settled by now; the picture of this frame is taken with the camera as it stands.
            if (frame == 40)
            {
                (shade, sun) = (OnScreen(host.Loop, RightOfBus), OnScreen(host.Loop, LeftOfBus));
                // The points are projected in the same frame that is captured. The chase camera
                // follows the bus, so pixels worked out in another frame could miss the two
                // patches.
                host.Renderer!.CaptureNextFrame(png);
            }
            if (frame == 42) host.Loop.Quit();
        };

        host.Run();

        var picture = PngFile.Read(png);
        Assert.True(picture.DistinctSampledColors > 40, $"only {picture.DistinctSampledColors} colours: the picture is blank or flat");
        var shaded = Brightness(png, shade);
        var sunny = Brightness(png, sun);
        // The comparison is relative, so it does not depend on the overall exposure: with sunny
        // ground at 150, the shaded patch must be below 120.
        Assert.True(shaded < sunny * 0.8f, $"the ground in the bus's shadow at {shade} ({shaded:F0}) is not darker than in the sun at {sun} ({sunny:F0})");
        Assert.Contains(host.Loop.Log.Lines, l => l.Contains("multisampled", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Loop.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes a point in the bus's own space through its world matrix and the main camera to a
    /// pixel. Width and Height must equal the window's size, or the pixel would not match the
    /// picture. A point behind the camera (Z not above 0) or outside the frame fails here, before a
    /// meaningless pixel is sampled.
    /// </summary>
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
                    // The cast drops the fraction, so a centre at X 640.7 samples columns 638 to
                    // 642. The weights on the next line are the usual luma weights; they add up to
                    // 1, which keeps the mean between 0 and 255.
                    var c = Raylib.GetImageColor(image, (int)at.X + dx, (int)at.Y + dy);
                    sum += 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
                }
            return sum / 25;
        }
        finally
        {
            // LoadImage returns unmanaged memory that the garbage collector does not reclaim,
            // hence the finally.
            Raylib.UnloadImage(image);
        }
    }

    private static void ClickStart(GameLoop loop, ScriptedInput input)
    {
        var ui = UiSystem.Of(loop);
        ui.Layout(loop.Screen);
        var start = loop.Scenes.Current.Find("startorskip")!;
        Assert.True(ui.TryGetRect(start, out var rect), "the start button is not on screen");
        input.Click(rect.Center);
    }
}
