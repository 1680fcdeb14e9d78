using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Platform.Ads.Desktop;
using TownBus.Platform.Desktop;
using TownBus.Services;
using TownBus.Tests.Gameplay;
using Xunit;

namespace TownBus.Tests.Frontend;

/// <summary>
/// The main menu's exit question comes with the rectangle ad in the bottom-right corner (and, through the
/// Exit button, the banner at the top): its card stays clear of both at every window shape, so that no
/// button of it lies under an ad. (The gameplay screens have the same guard in <see cref="PanelAdLayoutTests"/>.)
/// </summary>
public sealed class RectangleAdClearanceTests
{
    [Theory]
    [MemberData(nameof(PanelAdLayoutTests.WindowSizes), MemberType = typeof(PanelAdLayoutTests))]
    public void The_exit_question_lies_clear_of_the_ads_that_come_with_it(int width, int height)
    {
        using var run = new MenuRun();
        run.Host.Loop.Screen.Resize(width, height);
        var client = new DesktopAdNetworkClient(run.Loop, new MainThreadQueue(), new SimulatedAdLoader(run.Loop.Log, 0f, 1f, adsEnabled: true, seed: 1),
            new ServiceSettings().BannerDensity, 3f);
        var ads = new[]
        {
            Drawn(client, AdSlotLayout.Rectangle, AdSlotLayout.RectanglePosition(atLeft: true)),
            Drawn(client, AdSlotLayout.Banner, AdSlotLayout.BannerPosition(atLeft: true)),
        };
        new Scenario(run.Host)
            .Step("press Escape on the main menu", () => run.Host.Input.Tap(Key.Escape))
            .Assert("the exit question shows", () => run.VisiblePanel == MainMenuScript.ExitPanel)
            .Assert("its card and the ads do not overlap", () => ads.All(ad => Apart(ScreenRect(run.Find("ExitPanel").FindChild("Card")!), ScreenRect(ad))))
            .Run();
    }

    // A slot as the desktop ad client draws it, at the game's own density, with an ad arrived.
    private static GameObject Drawn(DesktopAdNetworkClient client, Platform.Ads.AdSize size, Platform.Ads.AdPosition position)
    {
        var view = (DesktopBannerView)client.CreateBanner("slot", size, position);
        view.Placeholder.SetActive(true);
        return view.Placeholder;
    }

    private static UiRect ScreenRect(GameObject element) => element.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Apart(UiRect a, UiRect b) =>
        a.Right <= b.X || b.Right <= a.X || a.Bottom <= b.Y || b.Bottom <= a.Y;
}
