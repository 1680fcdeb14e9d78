/*
 * Checks the feedback of a crash from both ends: that it starts when the bus hits a wall, and that
 * nothing of it remains afterwards. The first test drives a real level into an obstacle and
 * compares the cash and toast labels with values read before the crash. The second kicks the shake
 * alone in a bare scene, where no other code could put the camera back.
 */
using System.Numerics;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Gameplay.Hud;
using TownBus.Tests.Level.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay.Hud;

/// <summary>A crash into the town is felt, heard and seen, and then everything is as it was.</summary>
public sealed class CrashFeedbackTests
{
    [Fact]
    public void A_crash_shakes_the_camera_thumps_and_flashes_the_cash_and_the_toast_red_then_settles()
    {
        // The wall spans 20 units across the bus's way at z = 12, so holding the accelerator is
        // enough to hit it, with no steering.
        using var game = RoadGame.Start(6, (level, _) => Obstacles.Wall(level, new Vector3(-10, 0, 12), new Vector3(10, 0, 12)));
        var feedback = game.Bus.GetComponent<CrashFeedback>()!;
        var cash = feedback.CashFlash!.GameObject.GetComponent<Label>()!;
        var toast = feedback.ToastFlash!.GameObject.GetComponent<Label>()!;
        // Read before the crash, since the flash changes both; the last check compares against
        // them exactly.
        var cashColor = cash.Color;
        var toastSize = toast.FontSize;
        var red = HudSettings.Default.FlashColor;
        // Latches the first frame in which the cash label is exactly the flash colour, as one
        // fixed frame of a flash need not show it.
        var sawRed = false;
        new Scenario(game.Host)
            .Assert("calm before", () => !feedback.Shake!.IsShaking && !feedback.Thump!.IsPlaying)
            .Step("drive at the wall", () => game.Host.Input.Hold(Key.Up))
            .Until("the bus hits it", () => feedback.Crashes == 1, maxFrames: 400)
            .Step("let go", () => game.Host.Input.ReleaseAll())
            .Assert("the camera shakes and the thump plays", () => feedback.Shake!.IsShaking && feedback.Shake.Offset != Vector3.Zero
                && feedback.Thump!.IsPlaying)
            .Assert("the cash and the toast flash, the toast larger", () => feedback.CashFlash.IsFlashing
                && feedback.ToastFlash.IsFlashing && toast.GameObject.ActiveInHierarchy && toast.FontSize > toastSize)
            .Until("the cash has shown red", () => sawRed |= cash.Color == red, maxFrames: 30)
            .Step("wait a second", () => game.RunSeconds(1f))
            .Assert("all settled", () => !feedback.Shake!.IsShaking && feedback.Shake.Offset == Vector3.Zero
                && !feedback.CashFlash.IsFlashing && cash.Color == cashColor && toast.FontSize == toastSize)
            .Run();
    }

    [Fact]
    public void The_shake_leaves_no_trace_on_a_camera_nothing_else_moves()
    {
        using var host = new HeadlessHost();
        host.Loop.Scenes.Add("Shake", scene => scene.CreateObject("Camera").AddComponent<CameraShake>());
        host.Start("Shake");
        host.Step();
        var shake = SceneQuery.One<CameraShake>(host.Loop);
        var home = new Vector3(3, 4, 5);
        shake.Transform.Position = home;
        shake.Kick();
        // Five frames are still inside the shake, so the camera must be off its place here;
        // otherwise the final check would pass with no shake at all.
        host.Run(5);
        Assert.NotEqual(home, shake.Transform.Position);
        // The extra 0.1 s carries the run past the end of the shake, after which the position must
        // equal home exactly, with no drift left over.
        host.RunSeconds(HudSettings.Default.ShakeSeconds + 0.1f);
        Assert.Equal(home, shake.Transform.Position);
    }
}
