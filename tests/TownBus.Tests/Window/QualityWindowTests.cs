/*
 * Runs the game scene in a window of its own process while a BeforeFrame handler plays by frame
 * number: it clicks start, drives, changes a setting, asks for a picture and quits. What the
 * handler leaves behind, a PNG or the shadow map sizes it noted, is checked once Run has returned.
 * Each test instance works in a temporary folder with a unique name, made by the constructor and
 * deleted by Dispose.
 */
using TownBus.Content.Quality;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Scenes;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>Each graphics preset draws a real level in a window: the picture is neither blank nor flat.</summary>
public sealed class QualityWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townbus-quality-window-" + Guid.NewGuid().ToString("N"));

    public QualityWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A non-empty variable names a folder that must already exist, as File.Copy creates none.
        // The copy has to come before the delete below, which takes the pictures with it.
        if (Environment.GetEnvironmentVariable("TOWNBUS_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
            foreach (var png in Directory.GetFiles(_folder, "*.png")) File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
        Directory.Delete(_folder, recursive: true);
    }

    [WindowTheory]
    [InlineData(SettingKeys.QualityLow)]
    [InlineData(SettingKeys.QualityMedium)]
    [InlineData(SettingKeys.QualityHigh)]
    public void Each_preset_draws_a_level_with_its_colours_and_forms(int quality)
    {
        if (OwnProcess.Forwarded(this, [quality])) return;
        var preset = QualityPreset.ForSetting(quality)!;
        var png = Path.Combine(_folder, $"quality-{preset.Name}.png");
        MainMenuScript.levels_counter = 4;
        MainMenuScript.counterCars = 0;
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720 });
        Assert.True(host.IsOpen, "the window did not open");
        var input = new ScriptedInput();
        host.Loop.Input = input;
        host.Loop.Prefs.SetInt(SettingKeys.Quality, quality);
        GameScenes.Register(host.Loop);
        host.Start("GamePlay");
        // The picture is asked for before frame 50, when the bus has been driving since frame 5.
        // Quitting waits until frame 52 so that the requested frame is drawn and written first.
        host.BeforeFrame += frame =>
        {
            if (frame == 3) ClickStart(host.Loop, input);
            if (frame == 5) input.Hold(Key.Up);
            if (frame == 50) host.Renderer!.CaptureNextFrame(png);
            if (frame == 52) host.Loop.Quit();
        };

        host.Run();

        Assert.Equal(preset, QualitySetting.Of(host.Loop)?.Current);
        var picture = PngFile.Read(png);
        Assert.True(picture.DistinctSampledColors > 40, $"only {picture.DistinctSampledColors} colours on {preset.Name}: the picture is blank or flat");
        Assert.DoesNotContain(host.Loop.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_preset_without_shadows_gives_the_shadow_map_back()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var host = new WindowHost(new WindowOptions { Width = 640, Height = 360 });
        Assert.True(host.IsOpen, "the window did not open");
        host.Loop.Prefs.SetInt(SettingKeys.Quality, SettingKeys.QualityHigh);
        GameScenes.Register(host.Loop);
        host.Start("GamePlay");
        var held = new Dictionary<long, int>();
        // The size is read at frame 10 on high and at frame 20 on low. The setting changes at
        // frame 11, in the running game, which leaves the renderer nine frames to drop the map.
        host.BeforeFrame += frame =>
        {
            if (frame == 10) held[frame] = host.Renderer!.ShadowMapSize;
            if (frame == 11) host.Loop.Prefs.SetInt(SettingKeys.Quality, SettingKeys.QualityLow);
            if (frame == 20) held[frame] = host.Renderer!.ShadowMapSize;
            if (frame == 21) host.Loop.Quit();
        };

        host.Run();

        Assert.True(held[10] > 0, "the high preset drew no shadow map");
        Assert.Equal(0, held[20]);
    }

    /// <summary>
    /// Lays the UI out for the present screen size, takes the button's rectangle from that layout
    /// and clicks its centre, so the button must really be on screen and not merely in the scene.
    /// </summary>
    private static void ClickStart(GameLoop loop, ScriptedInput input)
    {
        var ui = UiSystem.Of(loop);
        ui.Layout(loop.Screen);
        Assert.True(ui.TryGetRect(loop.Scenes.Current.Find("startorskip")!, out var rect), "the start button is not on screen");
        input.Click(rect.Center);
    }
}
