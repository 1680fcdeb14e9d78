/*
 * Builds a manual test scene in which each ad operation, plus sharing and push messages, can be
 * set off by a button. Build adds the ads manager, the share component and the canvas, then turns
 * a table of captions and actions into a grid of buttons. Nothing in the table runs until its
 * button is clicked, so services and the ads instance are looked up at that moment. Video results
 * come back through a callback to the status component and the log.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Platform.Ads;
using TownBus.Platform.Ads.Desktop;
using TownBus.Platform.Messaging;
using TownBus.Services;

namespace TownBus.Scenes.Ads;

/// <summary>
/// A test bench for the ads: the ads manager and a button for every operation, laid out in the band the
/// banners leave free, with a status line.
/// </summary>
public static class AdsBenchSceneBuilder
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string SceneName = "ads";

    private static readonly Vector2 ButtonSize = new(230, 44);

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        AdsManagerBuilder.Add(scene);
        var share = scene.CreateObject("ShareLink").AddComponent<ShareAppLink>();
        var settings = scene.Loop.Services.Get<Platform.Desktop.ServiceSettings>();
        // The pattern fails on missing settings as well as on a null or empty text, and the
        // component then keeps its own subject; the body below follows the same rule.
        if (settings is { ShareSubject.Length: > 0 }) share.subject = settings.ShareSubject;
        if (settings is { ShareBody.Length: > 0 }) share.body = settings.ShareBody;

        var canvas = UiBuilder.Canvas(scene, "BenchCanvas").GameObject;
        UiBuilder.Fill(canvas, "Backdrop").GameObject.AddComponent<Image>().Color = new Color(0.16f, 0.18f, 0.22f);
        var status = canvas.AddComponent<AdsBenchStatus>();
        status.Label = UiBuilder.Label(canvas, "Status", "", Anchor.TopLeft, new Vector2(20, 350), new Vector2(800, 40), 22, TextAlign.Left);

        var loop = scene.Loop;
        (string Caption, Action Act)[] buttons =
        [
            ("Show banner", () => Ads()?.showBanner()), ("Hide banner", () => Ads()?.hideBanner()),
            ("Show rectangle", () => Ads()?.showRectangle()), ("Hide rectangle", () => Ads()?.hideRectangle()),
            ("Show square", () => Ads()?.showNative()), ("Hide square", () => Ads()?.hideNative()),
            ("Show custom", () => Ads()?.showbaraBanner()), ("Hide custom", () => Ads()?.hidebaraBanner()),
            ("Show custom right", () => Ads()?.showbaraBannerRight()), ("Hide custom right", () => Ads()?.hidebaraBannerRight()),
            ("Interstitial", () => Ads()?.ShowInterstitail()), ("Cancel pending", () => Ads()?.HideNetworkInterstitial()),
            ("Pause-screen ads", () => Ads()?.allPanelsAdd()),
            ("Rewarded video", () => ShowVideo(loop, status, VideoPlacements.RewardedVideo, fail: false)),
            ("Failing video", () => ShowVideo(loop, status, VideoPlacements.RewardedVideo, fail: true)),
            ("Default video", () => ShowVideo(loop, status, null, fail: false)),
            ("Share link", share.shareText),
            ("Push message", () => (loop.Services.Get<IPushMessagingClient>() as LocalPushMessagingClient)?.Deliver("ads bench", "Hello from the bench")),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Four columns, filled row by row; the integer division must come before the
            // multiplication. Button 17, the last, gets column 1 and row 4, so (260, 296), and
            // ends at 340, just short of the status line at 350. Another row would run into it.
            var position = new Vector2(20 + i % 4 * 240, 96 + i / 4 * 50);
            UiBuilder.Button(canvas, buttons[i].Caption, buttons[i].Caption, Anchor.TopLeft, position, ButtonSize, buttons[i].Act, 20);
        }
    }

    /// <summary>
    /// Null when there is no instance; the callers' ?. then makes the click do nothing.
    /// </summary>
    private static AllAdsFunctions? Ads() => AllAdsFunctions.Instance;

    private static void ShowVideo(GameLoop loop, AdsBenchStatus status, string? placement, bool fail)
    {
        var video = loop.Services.Get<IVideoAdService>();
        if (video is null) return;
        // Set before Show, so that it applies to this request; with any other video service the
        // flag is skipped and the video is shown as usual.
        if (fail && video is DesktopVideoAdService desktop) desktop.FailNextShow = true;
        video.Show(placement, result =>
        {
            status.LastResult = result;
            loop.Log.Info($"Ads bench: video ended {result}.");
        });
    }
}
