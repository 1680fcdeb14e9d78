/*
 * Plays through the ads bench in a window of 1280 by 720 and judges the result by single pixels of
 * the saved pictures, the log and the clipboard. One scenario brings up the slots, the
 * interstitial, the video and the share toast in turn, and ends each before the next starts. All
 * checks on the pictures come after the run, when they have been written.
 */
using Raylib_cs;
using TownBus.Platform.Ads;
using TownBus.Platform.Ads.Desktop;
using TownBus.Platform.Desktop;
using TownBus.Platform.Share;
using TownBus.Scenes.Ads;
using TownBus.Services;
using TownBus.Tests.Support;
using TownBus.Tests.Window;
using Color = TownBus.Engine.Core.Color;

namespace TownBus.Tests.Services;

/// <summary>
/// The ads bench in a real window: the five slots, the interstitial with its close button, a video and
/// the share toast, each captured.
/// </summary>
public sealed class AdsWindowTests
{
    [WindowFact]
    public void The_slots_interstitial_video_and_toast_are_drawn_where_a_player_expects_them()
    {
        if (OwnProcess.Forwarded(this)) return;
        var settings = AdsBed.FastSettings();
        // The close delay is short so that the button appears within the scenario's wait, and the
        // video is long so that it is still playing when its picture is taken and when it is
        // skipped.
        settings.InterstitialCloseSeconds = 0.2f;
        settings.VideoSeconds = 30;
        // The services are registered before the scene opens, with a clipboard that goes through
        // Raylib, because the scenario reads the shared text back through Raylib as well.
        using var game = WindowGame.Open(1280, 720, AdsBenchSceneBuilder.SceneName,
            before: loop => DesktopServices.Register(loop, settings, new RaylibClipboard()));
        var loop = game.Loop;
        string? clipboard = null;

        game.Scenario()
            .Wait("the ads load", 14)
            .Step("show every slot", () => ForEachSlot(show: true))
            .Wait("the slots are up", 4)
            .Shot("slots")
            .Step("hide the slots and ask for an interstitial", () =>
            {
                // The slots go first, so that they do not show in the later pictures.
                ForEachSlot(show: false);
                AllAdsFunctions.Instance!.ShowInterstitail();
            })
            .Wait("the interstitial comes up", 2)
            .Shot("interstitial")
            .Wait("its close button appears", 34)
            .Shot("interstitial-close")
            .Step("close the interstitial", () => ((DesktopAdNetworkClient)loop.Services.Get<IAdNetworkClient>()!).Screen!.Close())
            .Wait("it goes", 7)
            .Step("play a rewarded video", () => loop.Services.Get<IVideoAdService>()!.Show(VideoPlacements.RewardedVideo, _ => { }))
            .Wait("the video plays", 4)
            .Shot("video")
            .Step("skip it", () => ((DesktopVideoAdService)loop.Services.Get<IVideoAdService>()!).Screen!.Skip())
            .Wait("it ends", 4)
            .Step("share the link", () => loop.Scenes.Current.Find("ShareLink")!.GetComponent<ShareAppLink>()!.shareText())
            .Wait("the toast comes up", 4)
            .Shot("toast")
            .Step("read the clipboard", () => clipboard = Raylib.GetClipboardText_())
            .Wait("the picture is saved", 2)
            .Run();

        var frame = Color.FromHex(0xF2C230);
        // The points lie two or three pixels inside the window edges: 640 is half of 1280, 717 is
        // 720 less 3 and 1277 is 1280 less 3. A slot that has drifted off its edge no longer has
        // its frame there.
        var slots = game.ShotPath("slots");
        Assert.Equal(frame, Pixel(slots, 640, 2));        // standard and custom, top centre
        Assert.Equal(frame, Pixel(slots, 2, 717));        // square, bottom left
        Assert.Equal(frame, Pixel(slots, 1277, 717));     // rectangle and custom right, bottom right
        Assert.NotEqual(frame, Pixel(slots, 1277, 2));    // nothing top right
        // Both points lie well away from the centre, so an ad drawn only as a box in the middle
        // would not darken them.
        Assert.True(Dark(Pixel(game.ShotPath("interstitial"), 100, 600)), "the interstitial does not cover the screen");
        Assert.True(Dark(Pixel(game.ShotPath("video"), 60, 360)), "the video does not cover the screen");
        Assert.True(File.Exists(game.ShotPath("interstitial-close")));
        Assert.True(File.Exists(game.ShotPath("toast")));
        Assert.Contains(loop.Log.Lines, l => l == "interstitial closed.");
        Assert.Equal("eg. subject\neg. body text", clipboard);
    }

    /// <summary>
    /// Shows or hides all five slots through their handles. The handles have to exist already,
    /// which is why the scenario waits for the ads first.
    /// </summary>
    private static void ForEachSlot(bool show)
    {
        var ads = AllAdsFunctions.Instance!;
        foreach (var banner in new[] { ads.bannerView, ads.bannerViewRectangle, ads.bannerNative, ads.bannerSmartCustom, ads.bannerSmartCustomRight })
        {
            if (show) banner!.Show();
            else banner!.Hide();
        }
    }

    /// <summary>
    /// The limit applies to the sum of the channels, each from 0 to 1: a grey of 25 out of 255
    /// gives about 0.29 and is dark, one of 26 gives about 0.31 and is not.
    /// </summary>
    private static bool Dark(Color c) => c.R + c.G + c.B < 0.3f;

    /// <summary>
    /// Reads one pixel of a saved picture, without its alpha. Raylib returns an image of zero width
    /// when it cannot load a file, so the width is checked before the pixel is read. The image is
    /// native memory, and the finally block frees it even when that check fails.
    /// </summary>
    private static Color Pixel(string path, int x, int y)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"'{path}' is not a readable image");
            var c = Raylib.GetImageColor(image, x, y);
            return Color.FromBytes(c.R, c.G, c.B);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
