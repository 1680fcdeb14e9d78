using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Platform.Ads.Desktop;
using TownBus.Platform.Desktop;
using TownBus.Services;
using TownBus.Tests.Support;
using Xunit;

namespace TownBus.Tests.Frontend;

/// <summary>
/// The screens that come with the 300 × 250 rectangle ad in the bottom-right corner (the exit question, the
/// pause and outcome panels) keep their cards clear of it at any window shape, so that no button of theirs
/// lies under the ad.
/// </summary>
public sealed class RectangleAdClearanceTests
{
    public static TheoryData<int, int> WindowSizes => new() { { 1280, 720 }, { 1024, 768 }, { 800, 600 }, { 2560, 1080 }, { 1920, 1200 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_exit_question_lies_clear_of_the_rectangle_ad(int width, int height)
    {
        using var run = new MenuRun();
        var ad = RectangleAd(run.Host, width, height);
        new Scenario(run.Host)
            .Step("press Escape on the main menu", () => run.Host.Input.Tap(Key.Escape))
            .Assert("the exit question shows", () => run.VisiblePanel == MainMenuScript.ExitPanel)
            .Assert("its card and the ad do not overlap", () => Apart(Card(run.Find("ExitPanel")), ScreenRect(ad)))
            .Run();
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_gameplay_panels_shown_with_the_rectangle_ad_lie_clear_of_it(int width, int height)
    {
        using var run = new GamePlayRun();
        var ad = RectangleAd(run.Host, width, height);
        foreach (var name in (string[])["PausePanel", "LevelFailedPanel", "LevelCompletePanel", "FuelOutPanel"])
        {
            var panel = run.Loop.Scenes.Current.Find(name)!;
            panel.SetActive(true);
            run.Host.Step();
            Assert.True(Apart(Card(panel), ScreenRect(ad)), $"{name} overlaps the rectangle ad at {width}×{height}");
            panel.SetActive(false);
        }
    }

    // The rectangle as the desktop ad client draws it, at the game's own density, with an ad arrived.
    private static GameObject RectangleAd(HeadlessHost host, int width, int height)
    {
        host.Loop.Screen.Resize(width, height);
        var loader = new SimulatedAdLoader(host.Loop.Log, latencySeconds: 0f, fillRate: 1f, adsEnabled: true, seed: 1);
        var client = new DesktopAdNetworkClient(host.Loop, new MainThreadQueue(), loader, new ServiceSettings().BannerDensity, 3f);
        var view = (DesktopBannerView)client.CreateBanner("rectangle", AdSlotLayout.Rectangle, AdSlotLayout.RectanglePosition(atLeft: true));
        view.Placeholder.SetActive(true);
        host.Step();
        return view.Placeholder;
    }

    private static UiRect Card(GameObject panel) => ScreenRect(panel.FindChild("Card")!);

    private static UiRect ScreenRect(GameObject element) => element.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Apart(UiRect a, UiRect b) =>
        a.Right <= b.X || b.Right <= a.X || a.Bottom <= b.Y || b.Bottom <= a.Y;
}
