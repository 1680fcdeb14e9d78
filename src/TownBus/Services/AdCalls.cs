using TownBus.Engine.Storage;
using TownBus.State;

namespace TownBus.Services;

/// <summary>
/// The ad calls the gameplay code makes on the ad facade, each doing nothing while no facade is loaded.
/// Whether ads are wanted at all is the caller's check (<see cref="AdsOn"/>), as some calls ignore it.
/// </summary>
public static class AdCalls
{
    /// <summary>True while the player has not removed ads.</summary>
    public static bool AdsOn(PreferenceStore prefs) => prefs.GetInt(PrefKeys.Removeads) == PrefKeys.AdsOn;

    /// <summary>Shows the banner and the rectangle.</summary>
    public static void ShowBannerAndRectangle()
    {
        var ads = AllAdsFunctions.Instance;
        ads?.showBanner();
        ads?.showRectangle();
    }

    /// <summary>Hides the banner and the rectangle.</summary>
    public static void HideBannerAndRectangle()
    {
        var ads = AllAdsFunctions.Instance;
        ads?.hideBanner();
        ads?.hideRectangle();
    }

    /// <summary>Everything for a pause or outcome screen: a full-screen ad, the rectangle, the banner.</summary>
    public static void BetweenPanels() => AllAdsFunctions.Instance?.allPanelsAdd();
}
