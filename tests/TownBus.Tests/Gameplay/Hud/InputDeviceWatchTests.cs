/*
 * Checks that the hint on the start panel fits the player's device, first by what is present when
 * the level opens and then by what was used last. The texts are compared by their opening words,
 * so the rest of a hint can change freely.
 */
using System.Numerics;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Gameplay.Hud;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay.Hud;

/// <summary>The start panel names the controls of the device the player is using.</summary>
public sealed class InputDeviceWatchTests
{
    [Theory]
    [InlineData(false, InputDevice.Keyboard, "Keyboard: W or Up drives")]
    [InlineData(true, InputDevice.Gamepad, "Gamepad: left stick steers")]
    public void The_start_panel_names_the_controls_of_the_device_at_hand(bool gamepad, InputDevice device, string opening)
    {
        using var run = new GamePlayRun(before: _ => { });
        // Set before the first frame, so the opening choice already sees the gamepad: with one
        // present it is named without being touched, otherwise the keyboard is.
        run.Host.Input.GamepadAvailable = gamepad;
        run.Step();
        var watch = SceneQuery.One<InputDeviceWatch>(run.Loop);
        Assert.Equal(device, watch.Current);
        Assert.StartsWith(opening, watch.Label!.Text);
        Assert.True(watch.Label.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_hint_follows_the_device_used_last()
    {
        using var run = new GamePlayRun();
        var input = run.Host.Input;
        var watch = SceneQuery.One<InputDeviceWatch>(run.Loop);
        // Reads the label afresh at each check, after the watch has had its chance to change it.
        Label Hint() => watch.Label!;
        new Scenario(run.Host)
            .Step("settle", () => run.Step(12))
            .Step("move the mouse", () => input.PointerPosition += new Vector2(60, 40))
            .Assert("the pedals are named", () => watch.Current == InputDevice.Mouse && Hint().Text.StartsWith("Mouse: hold GAS"))
            .Step("press W", () => input.Tap(Key.W))
            .Assert("the keys are named", () => watch.Current == InputDevice.Keyboard && Hint().Text.StartsWith("Keyboard:"))
            .Step("pull the right trigger", () => input.SetAxis(GamepadAxis.RightTrigger, 1f))
            .Assert("the gamepad is named", () => watch.Current == InputDevice.Gamepad && Hint().Text.StartsWith("Gamepad:"))
            .Run();
    }
}
