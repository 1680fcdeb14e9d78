using TownBus.Engine.Core;
using TownBus.Platform.Desktop;
using TownBus.Services;

namespace TownBus.Scenes.Ads;

/// <summary>
/// Builds the object that carries the ad facade and the services start-up, with the identifiers of the
/// services settings. It belongs in the first scene the game loads; the facade then keeps it alive.
/// </summary>
public static class AdsManagerBuilder
{
    /// <summary>Name of the object.</summary>
    public const string ObjectName = "AdsManager";

    /// <summary>Adds the object to a scene. The facade comes first, so it is the instance when the start-up wakes.</summary>
    public static GameObject Add(Scene scene)
    {
        var settings = scene.Loop.Services.Get<ServiceSettings>() ?? new ServiceSettings();
        var manager = scene.CreateObject(ObjectName);
        manager.AddComponent<AllAdsFunctions>();
        var init = manager.AddComponent<AllAdsInitialize>();
        init.appId = settings.AppId;
        init.BannerId = settings.BannerId;
        init.RectangleID = settings.RectangleId;
        init.NativeID = settings.NativeId;
        init.cSmartBanner = settings.CustomBannerId;
        init.cSmartBannerRight = settings.CustomBannerRightId;
        init.InterstitialId = settings.InterstitialId;
        init.videoAdsID = settings.VideoAdsId;
        return manager;
    }
}
