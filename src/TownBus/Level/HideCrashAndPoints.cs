using TownBus.Engine.Core;

namespace TownBus.Level;

/// <summary>Hides the toasts once they have been seen: one per call, the crash toast first.</summary>
public sealed class HideCrashAndPoints : Component
{
    /// <summary>The crash toast.</summary>
    public GameObject? hideCrashOrPoints;

    /// <summary>The points toast.</summary>
    public GameObject? hideRewardPoints;

    /// <summary>Hides the crash toast if it shows, otherwise the points toast.</summary>
    public void hidePointsAll()
    {
        if (hideCrashOrPoints is { ActiveSelf: true })
        {
            hideCrashOrPoints.SetActive(false);
            return;
        }
        if (hideRewardPoints is { ActiveSelf: true }) hideRewardPoints.SetActive(false);
    }
}
