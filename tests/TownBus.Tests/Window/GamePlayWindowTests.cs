/*
 * Plays the GamePlay scene in a real window with scripted input and checks which panels end up
 * active. Each test sets the static counters, opens a host, gives its loop a ScriptedInput,
 * registers the scenes and starts the level, then adds a BeforeFrame handler that acts on fixed
 * frame numbers. Run drives those frames, and the asserts after it read the game's static
 * instances and the saved pictures, which live in a folder unique to the test instance.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Scenes;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

public sealed class GamePlayWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townbus-gameplay-window-" + Guid.NewGuid().ToString("N"));

    public GamePlayWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // Copying has to come before the delete below. The variable must name an existing
        // directory, because File.Copy creates none; pictures of the same name are replaced.
        if (Environment.GetEnvironmentVariable("TOWNBUS_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
            foreach (var png in Directory.GetFiles(_folder, "*.png")) File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
        Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void In_a_window_the_start_button_sets_the_bus_going_and_a_completed_level_shows_its_panel()
    {
        if (OwnProcess.Forwarded(this)) return;
        var png = Path.Combine(_folder, "complete.png");
        MainMenuScript.levels_counter = 3;
        MainMenuScript.counterCars = 1;
        var driving = Path.Combine(_folder, "driving.png");
        using var host = new WindowHost(new WindowOptions { Width = 1024, Height = 576 });
        Assert.True(host.IsOpen, "the window did not open");
        var input = new ScriptedInput();
        host.Loop.Input = input;
        GameScenes.Register(host.Loop);
        host.Start("GamePlay");
        long shownAt = -1;
        host.BeforeFrame += frame =>
        {
            if (frame == 3) ClickOn(host.Loop, "startorskip", input);
            if (frame == 6) input.Hold(Key.Up);
            if (frame == 45) host.Renderer!.CaptureNextFrame(driving);
            if (frame == 50)
            {
                input.Release(Key.Up);
                NewLevelDesignG.levelCompleteBool = true;
            }
            // The frame test comes first, so GameManager.instance is not dereferenced in the
            // opening frames. shownAt stays -1 until the panel is first seen active, which makes
            // the capture a single request.
            var complete = frame > 3 && GameManager.instance!.GameManagerPanels[GameManager.CompletePanel].ActiveSelf;
            if (complete && shownAt < 0)
            {
                shownAt = frame;
                host.Renderer!.CaptureNextFrame(png);
            }
            // A panel first seen at frame 60 ends the run at frame 63, after its picture has been
            // drawn. One that never shows ends it at frame 901, so the assert below fails instead
            // of the loop running on.
            if (shownAt > 0 && frame > shownAt + 2 || frame > 900) host.Loop.Quit();
        };

        host.Run();

        Assert.True(GameManager.instance!.GameManagerPanels[GameManager.CompletePanel].ActiveSelf, "the complete panel did not show");
        Assert.True(GameManager.instrucitonsPanelStartBool);
        foreach (var path in new[] { driving, png })
        {
            var shot = PngFile.Read(path);
            Assert.True(shot.DistinctSampledColors > 10, $"{Path.GetFileName(path)}: only {shot.DistinctSampledColors} colours");
        }
    }

    [WindowFact]
    public void In_a_window_the_low_fuel_warning_and_the_fuel_out_offer_show_over_the_level()
    {
        if (OwnProcess.Forwarded(this)) return;
        var warning = Path.Combine(_folder, "warning.png");
        var fuelOut = Path.Combine(_folder, "fuel-out.png");
        MainMenuScript.levels_counter = 0;
        MainMenuScript.counterCars = 0;
        // Nothing in this test calls Quit: Frames bounds the run, so the last step, at frame 30,
        // must stay below 40.
        using var host = new WindowHost(new WindowOptions { Width = 1024, Height = 576, Frames = 40 });
        Assert.True(host.IsOpen, "the window did not open");
        var input = new ScriptedInput();
        host.Loop.Input = input;
        GameScenes.Register(host.Loop);
        host.Start("GamePlay");
        host.BeforeFrame += frame =>
        {
            if (frame == 3) ClickOn(host.Loop, "startorskip", input);
            if (frame == 8) NewLevelDesignG.instance!.fuelShow!.Value = 15f;
            if (frame == 12) host.Renderer!.CaptureNextFrame(warning);
            // ClickOn asserts that its target has a rectangle, so this click also checks that the
            // warning's button is laid out by now.
            if (frame == 15) ClickOn(host.Loop, "WarningOk", input);
            if (frame == 22) NewLevelDesignG.instance!.fuelShow!.Value = 0f;
            if (frame == 30) host.Renderer!.CaptureNextFrame(fuelOut);
        };

        host.Run();

        Assert.False(NewLevelDesignG.instance!.isFule);
        Assert.True(GameManager.instance!.GameManagerPanels[GameManager.FuelOutPanel].ActiveSelf, "the fuel-out panel did not show");
        foreach (var path in new[] { warning, fuelOut })
            Assert.True(PngFile.Read(path).DistinctSampledColors > 10, $"{Path.GetFileName(path)} looks flat");
    }

    /// <summary>
    /// Lays the UI out afresh before reading the rectangle, so the click matches panels opened
    /// since the last layout. A target without a rectangle fails the test here.
    /// </summary>
    private static void ClickOn(GameLoop loop, string name, ScriptedInput input)
    {
        var ui = UiSystem.Of(loop);
        ui.Layout(loop.Screen);
        var target = loop.Scenes.Current.Find(name)!;
        Assert.True(ui.TryGetRect(target, out var rect), $"{name} is not on screen");
        input.Click(rect.Center);
    }
}
