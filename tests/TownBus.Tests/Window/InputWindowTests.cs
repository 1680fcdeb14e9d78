using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Scenes;
using TownBus.Scenes.Demo;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

public sealed class InputWindowTests : IDisposable
{
    // The pointer is the display's, shared with later window tests: park it in a corner no window covers.
    public void Dispose() => Xdotool("mousemove", "0", "0");

    [XdotoolFact]
    public void A_real_click_whose_press_and_release_reach_the_window_in_one_poll_still_clicks_the_button()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var host = new WindowHost(new WindowOptions { Width = 800, Height = 450, Frames = 14 });
        Assert.True(host.IsOpen, "the window did not open");
        var input = Assert.IsType<RaylibInput>(host.Loop.Input);
        Assert.True(input.MouseTapsLatched, input.MouseTapsUnavailableReason);
        GameScenes.Register(host.Loop);
        host.Start(DemoScene.Name);
        var button = host.Loop.Scenes.Current.Find(DemoScene.CounterButton)!;
        host.BeforeFrame += frame =>
        {
            if (frame != 5) return;
            var ui = UiSystem.Of(host.Loop);
            ui.Layout(host.Loop.Screen);
            Assert.True(ui.TryGetRect(button, out var rect));
            var window = Raylib.GetWindowPosition();
            // The game waits here, so the press and the release are both queued before the next poll.
            Xdotool("mousemove", Coordinate(window.X + rect.Center.X), Coordinate(window.Y + rect.Center.Y), "click", "1");
        };

        host.Run();

        Assert.Equal(DemoScene.CounterText(1), button.GetComponentInChildren<Label>()!.Text);
    }

    [XdotoolFact]
    public void A_real_key_tap_whose_press_and_release_reach_the_window_in_one_poll_reads_as_pressed_then_released()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var host = new WindowHost(new WindowOptions { Width = 640, Height = 360, Frames = 12 });
        Assert.True(host.IsOpen, "the window did not open");
        host.Loop.Scenes.Add("keys", scene => scene.CreateObject("Probe"));
        host.Start("keys");
        var seen = new List<string>();
        host.BeforeFrame += frame =>
        {
            var keys = host.Loop.Input;
            if (keys.IsKeyPressed(Key.Space)) seen.Add($"pressed {frame}");
            if (keys.IsKeyReleased(Key.Space)) seen.Add($"released {frame}");
            if (frame != 4) return;
            var window = Raylib.GetWindowPosition();
            // Keys go to the window under the pointer on a bare X server.
            Xdotool("mousemove", Coordinate(window.X + 320), Coordinate(window.Y + 180), "key", "space");
        };

        host.Run();

        // Read before each frame, so what is seen is the frame before: the tap polled while frame 4 was drawn
        // reads as pressed in frame 5 and released in frame 6.
        Assert.Equal(["pressed 6", "released 7"], seen);
    }

    private static string Coordinate(float pixels) => ((int)MathF.Round(pixels)).ToString(CultureInfo.InvariantCulture);

    private static void Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var tool = Process.Start(info)!;
        Assert.True(tool.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(tool.ExitCode == 0, "xdotool failed: " + tool.StandardError.ReadToEnd());
    }
}
