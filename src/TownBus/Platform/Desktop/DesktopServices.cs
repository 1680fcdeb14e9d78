using TownBus.Engine.Core;
using TownBus.Platform.Ads;
using TownBus.Platform.Ads.Desktop;
using TownBus.Platform.Dependencies;
using TownBus.Platform.Messaging;
using TownBus.Platform.Share;

namespace TownBus.Platform.Desktop;

/// <summary>Registers the desktop stand-ins of the ad, video, analytics-check, messaging and share services on a loop.</summary>
public static class DesktopServices
{
    /// <summary>
    /// Registers every stand-in, configured by <paramref name="settings"/>, and the settings themselves.
    /// <paramref name="clipboard"/> defaults to one of its own (the window host passes the system's);
    /// <paramref name="seed"/> seeds the simulated chance (null: a new seed each time).
    /// </summary>
    public static void Register(GameLoop loop, ServiceSettings settings, IClipboard? clipboard = null, int? seed = null)
    {
        var mainThread = loop.GetSystem<MainThreadQueue>();
        if (mainThread is null)
        {
            mainThread = new MainThreadQueue();
            loop.AddSystem(mainThread);
        }
        var loader = new SimulatedAdLoader(loop.Log, settings.LoadLatencySeconds, settings.FillRate, settings.AdsEnabled, seed, loop.Time);
        loop.AddSystem(loader);
        loop.Services.Set(settings);
        loop.Services.Set<IAdNetworkClient>(new DesktopAdNetworkClient(loop, mainThread, loader, settings.BannerDensity, settings.InterstitialCloseSeconds));
        loop.Services.Set<IVideoAdService>(new DesktopVideoAdService(loop, mainThread, settings));
        loop.Services.Set<IDependencyChecker>(new DesktopDependencyChecker(settings.DependencyStatus));
        loop.Services.Set<IPushMessagingClient>(new LocalPushMessagingClient());
        loop.Services.Set<IShareSheet>(new DesktopShareSheet(loop, clipboard ?? new MemoryClipboard()));
        if (!settings.AdsEnabled) loop.Log.Info("Simulated ads are off.");
    }
}
