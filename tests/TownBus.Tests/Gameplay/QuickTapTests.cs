/*
 * Checks that a click which begins and ends between two frames still presses the start button. The
 * scenario waits for the start panel, clicks the centre of the button as found by CentreOf, and
 * allows three frames for the level to run.
 */
using TownBus.Engine.Hosting;
using TownBus.Engine.UI;
using TownBus.Gameplay;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay;

/// <summary>A touchpad tap goes down and up between two frames; the game's buttons must still take it.</summary>
public sealed class QuickTapTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own run and
    /// Dispose ends it.
    /// </summary>
    private readonly GamePlayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_tap_on_the_start_button_within_one_frame_starts_the_level()
    {
        new Scenario(_run.Host)
            .Step("the level loads", () => { })
            .Assert("the start panel is up", () => _run.VisiblePanel == GameManager.StartPanel && !GameManager.instrucitonsPanelStartBool)
            .Step("tap Start between two frames", () => _run.Host.Input.QuickClick(CentreOf("startorskip")))
            .Until("the level runs", () => GameManager.instrucitonsPanelStartBool, maxFrames: 3)
            .Assert("the start panel is gone", () => _run.VisiblePanel != GameManager.StartPanel)
            .Run();
    }

    /// <summary>
    /// Needs exactly one active button of this name, since Single throws on none or several.
    /// </summary>
    private System.Numerics.Vector2 CentreOf(string buttonName)
    {
        var buttons = new List<Button>();
        foreach (var root in _run.Loop.Scenes.Current.Roots) root.GetComponentsInChildren(buttons);
        var button = buttons.Single(b => b.GameObject.Name == buttonName && b.IsActiveAndEnabled);
        var ui = UiSystem.Of(_run.Loop);
        // Laying out first makes the rectangle match the current screen size.
        ui.Layout(_run.Loop.Screen);
        Assert.True(ui.TryGetRect(button.GameObject, out var rect), $"{buttonName} is not laid out");
        return rect.Center;
    }
}
