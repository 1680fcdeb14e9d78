using Raylib_cs;
using TownBus.Engine.Hosting;
using TownBus.Platform.Ads;
using TownBus.Platform.Ads.Desktop;
using TownBus.Platform.Desktop;
using TownBus.Platform.Share;
using TownBus.Scenes;
using TownBus.Scenes.Ads;
using TownBus.Services;
using TownBus.Tests.Support;
using TownBus.Tests.Window;
using Color = TownBus.Engine.Core.Color;

namespace TownBus.Tests.Services;

/// <summary>
/// The ads bench in a real window: the five slots, the interstitial with its close button, a video and
/// the share toast, each captured. Set TOWNBUS_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
public sealed class AdsWindowTests : IDisposable
{
    private readonly string? _keep = Environment.GetEnvironmentVariable("TOWNBUS_SCREENSHOTS");
    private readonly string _folder;

    public AdsWindowTests()
    {
        _folder = _keep ?? Path.Combine(Path.GetTempPath(), "townbus-ads-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        if (_keep is null) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void The_slots_interstitial_video_and_toast_are_drawn_where_a_player_expects_them()
    {
        if (OwnProcess.Forwarded(this)) return;
        var settings = AdsBed.FastSettings();
        settings.InterstitialCloseSeconds = 0.2f;
        settings.VideoSeconds = 30;
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, Frames = 110 });
        Assert.True(host.IsOpen, "the window did not open");
        DesktopServices.Register(host.Loop, settings, new RaylibClipboard());
        GameScenes.Register(host.Loop);
        host.Start(AdsBenchSceneBuilder.SceneName);
        string? clipboard = null;
        var steps = new Dictionary<long, Action>
        {
            [15] = () => ForEachSlot(show: true),
            [20] = () => Capture(host, "slots.png"),
            [22] = () => { ForEachSlot(show: false); AllAdsFunctions.Instance!.ShowInterstitail(); },
            [25] = () => Capture(host, "interstitial.png"),
            [60] = () => Capture(host, "interstitial-close.png"),
            [62] = () => CloseInterstitial(host),
            [70] = () => host.Loop.Services.Get<IVideoAdService>()!.Show(VideoPlacements.RewardedVideo, _ => { }),
            [75] = () => Capture(host, "video.png"),
            [80] = () => ((DesktopVideoAdService)host.Loop.Services.Get<IVideoAdService>()!).Screen!.Skip(),
            [85] = () => host.Loop.Scenes.Current.Find("ShareLink")!.GetComponent<ShareAppLink>()!.shareText(),
            [90] = () => { Capture(host, "toast.png"); clipboard = Raylib.GetClipboardText_(); },
        };
        host.BeforeFrame += frame =>
        {
            if (steps.TryGetValue(frame, out var step)) step();
        };

        host.Run();

        var frame = Color.FromHex(0xF2C230);
        var slots = Path.Combine(_folder, "slots.png");
        Assert.Equal(frame, Pixel(slots, 640, 2));        // standard and custom, top centre
        Assert.Equal(frame, Pixel(slots, 2, 717));        // square, bottom left
        Assert.Equal(frame, Pixel(slots, 1277, 717));     // rectangle and custom right, bottom right
        Assert.NotEqual(frame, Pixel(slots, 1277, 2));    // nothing top right
        Assert.True(Dark(Pixel(Path.Combine(_folder, "interstitial.png"), 100, 600)), "the interstitial does not cover the screen");
        Assert.True(Dark(Pixel(Path.Combine(_folder, "video.png"), 60, 360)), "the video does not cover the screen");
        Assert.True(File.Exists(Path.Combine(_folder, "interstitial-close.png")));
        Assert.True(File.Exists(Path.Combine(_folder, "toast.png")));
        Assert.Contains(host.Loop.Log.Lines, l => l == "interstitial closed.");
        Assert.Equal("eg. subject\neg. body text", clipboard);
    }

    private static void ForEachSlot(bool show)
    {
        var ads = AllAdsFunctions.Instance!;
        foreach (var banner in new[] { ads.bannerView, ads.bannerViewRectangle, ads.bannerNative, ads.bannerSmartCustom, ads.bannerSmartCustomRight })
        {
            if (show) banner!.Show();
            else banner!.Hide();
        }
    }

    private static void CloseInterstitial(WindowHost host)
    {
        var network = (DesktopAdNetworkClient)host.Loop.Services.Get<IAdNetworkClient>()!;
        network.Screen!.Close();
    }

    private void Capture(WindowHost host, string name) => host.Renderer!.CaptureNextFrame(Path.Combine(_folder, name));

    private static bool Dark(Color c) => c.R + c.G + c.B < 0.3f;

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
