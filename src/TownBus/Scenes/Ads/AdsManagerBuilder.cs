using System.Numerics;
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

    /// <summary>
    /// Adds the object to a scene. The facade comes first, so it is the instance when the start-up wakes. The
    /// object is built as a template so that both wake only once their identifiers are set, also when it is
    /// added to a scene that is already loaded.
    /// </summary>
    public static GameObject Add(Scene scene)
    {
        var settings = scene.Loop.Services.Get<ServiceSettings>() ?? new ServiceSettings();
        return new Prefab(ObjectName, manager => Configure(manager, settings)).Instantiate(scene, Vector3.Zero, Quaternion.Identity);
    }

    private static void Configure(GameObject manager, ServiceSettings settings)
    {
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
    }
}
