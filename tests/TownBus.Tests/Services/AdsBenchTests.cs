/*
 * Presses every button of the ads bench in the game's own set-up, with a recording analytics
 * client in place of a real one. The order matters: the ads have to be loaded before the show
 * buttons are clicked, and the show buttons come before all others, so that every banner can be
 * seen visible once. The closing checks read the state left by the last buttons and look for error
 * lines in the log.
 */
using TownBus.Engine.Hosting;
using TownBus.Engine.UI;
using TownBus.Platform.Ads;
using TownBus.Platform.Ads.Desktop;
using TownBus.Platform.Analytics;
using TownBus.Scenes.Ads;
using TownBus.Services;

namespace TownBus.Tests.Services;

public sealed class AdsBenchTests
{
    [Fact]
    public void Every_bench_button_works_in_the_real_game_set_up_without_an_error_line()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        GameSetup.Apply(host.Loop, LaunchOptions.Parse(["--push-message", "Hello"]), new RecordingAnalyticsClient());
        // The client exists only after the set-up above, and its delay and fill rate have to be
        // changed before the scene starts asking for ads.
        var network = (DesktopAdNetworkClient)host.Loop.Services.Get<IAdNetworkClient>()!;
        network.Loader.LatencySeconds = 0;
        network.Loader.FillRate = 1;
        host.Start(AdsBenchSceneBuilder.SceneName);
        host.Step();
        Assert.True(Wait(host, () => network.Banners.Count == 5 && network.Banners.All(b => b.IsLoaded)));
        // The message text comes from the launch option given above, so this also covers the way
        // from the command line to the message listener.
        Assert.True(Wait(host, () => host.Loop.Log.Contains("Received a new message from: command line")));

        var canvas = host.Loop.Scenes.Current.Find("BenchCanvas")!;
        var buttons = new List<Button>();
        canvas.GetComponentsInChildren(buttons);
        Assert.Equal(18, buttons.Count);
        // ClickOn reports whether the click reached the button, so a button that cannot be clicked
        // fails here under its own name.
        foreach (var button in buttons.Where(b => b.GameObject.Name.StartsWith("Show", StringComparison.Ordinal)))
            Assert.True(host.ClickOn(button.GameObject), button.GameObject.Name);

        Assert.All(network.Banners, b => Assert.True(b.IsVisible));
        // The remaining buttons are clicked directly on the component, in the order the canvas
        // lists them. The final state checked below depends on that order.
        foreach (var button in buttons.Where(b => !b.GameObject.Name.StartsWith("Show", StringComparison.Ordinal)))
            button.Click();
        host.Run(5);
        // The hide buttons come before "Pause-screen ads", which brings the banner and the rectangle back.
        var ads = AllAdsFunctions.Instance!;
        Assert.All(new[] { ads.bannerNative, ads.bannerSmartCustom, ads.bannerSmartCustomRight }, b => Assert.False(b!.IsShown));
        Assert.True(ads.bannerView!.IsShown && ads.bannerViewRectangle!.IsShown);
        Assert.DoesNotContain(host.Loop.Log.Lines, l => l.StartsWith("Error: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Steps the host until the condition holds, for at most five seconds of real time. The sleep
    /// gives worker threads time to finish, and the step lets the game take in their results. The
    /// condition is read once more at the end, so one that came true in the last step still counts.
    /// </summary>
    private static bool Wait(HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(1);
            host.Step();
        }
        return condition();
    }
}
