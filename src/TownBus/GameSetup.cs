using TownBus.Engine.Core;
using TownBus.Frontend;
using TownBus.Platform.Analytics;
using TownBus.Platform.Desktop;
using TownBus.Platform.Display;
using TownBus.Platform.Links;
using TownBus.Platform.Messaging;
using TownBus.Platform.Share;
using TownBus.Scenes;
using TownBus.Scenes.Ads;
using TownBus.State;

namespace TownBus;

/// <summary>Prepares a loop to run the game: scene list, services and the choices given on the command line.</summary>
public static class GameSetup
{
    /// <summary>
    /// Starts the class-wide state afresh, registers the scenes and services and applies <c>--level</c>, <c>--bus</c> and <c>--push-message</c>.
    /// <paramref name="clipboard"/> is the system's when a window is open; otherwise sharing keeps its own.
    /// </summary>
    public static void Apply(GameLoop loop, LaunchOptions options, IAnalyticsClient analytics, IClipboard? clipboard = null)
    {
        ClassWideState.Reset(loop);
        loop.Log.ReserveRoom();
        GameScenes.Register(loop, options.Debug);
        loop.Services.Set(analytics);
        DesktopServices.Register(loop, ServiceSettingsFile.Load(ServiceSettingsFile.DefaultPath, loop.Log), clipboard, options.Seed);
        loop.Services.Set<IUrlOpener>(options.Headless ? new RecordingUrlOpener(loop.Log) : new DesktopUrlOpener(loop.Log));
        if (!options.Headless) loop.Services.Set<IDisplay>(new RaylibDisplay());
        if (options.PushMessage is { } message)
            (loop.Services.Get<IPushMessagingClient>() as LocalPushMessagingClient)?.Deliver("command line", message);
        StartServicesOutsideBoot(loop);
        if (options.Level is int level) MainMenuScript.levels_counter = level;
        if (options.Bus is int bus) MainMenuScript.counterCars = bus;
    }

    // A run that starts past the boot scene (--scene GamePlay) still gets the ad facade and services once.
    private static void StartServicesOutsideBoot(GameLoop loop)
    {
        void OnLoaded(Scene scene)
        {
            loop.Scenes.Loaded -= OnLoaded;
            // The scene's own facade has already moved itself to the persistent scene by now.
            var present = scene.Find(AdsManagerBuilder.ObjectName) ?? loop.Scenes.Persistent.Find(AdsManagerBuilder.ObjectName);
            if (scene.BuildIndex != 0 && present is null) AdsManagerBuilder.Add(scene);
        }
        loop.Scenes.Loaded += OnLoaded;
    }
}
