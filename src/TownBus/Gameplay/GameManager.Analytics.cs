using TownBus.Frontend;
using TownBus.Platform.Analytics;
using TownBus.State;

namespace TownBus.Gameplay;

/// <summary>Analytics events named after the level or bus they are about.</summary>
public sealed partial class GameManager
{
    /// <summary>Logs "Tovalo_levelNselected" for the selected level.</summary>
    public void analyticsLevelsEvents() => LogLevelEvent("selected");

    /// <summary>Logs "Tovalo_levelNcomplete" for the selected level.</summary>
    public void analyticsCompleteEvents() => LogLevelEvent("complete");

    /// <summary>Logs "Tovalo_levelNfail" for the selected level.</summary>
    public void analyticsFailEvents() => LogLevelEvent("fail");

    /// <summary>Logs "Tovalo_TovaloNselected" for the selected bus.</summary>
    public void analyticsBusSelectedEvents()
    {
        if (AnalyticsNames.Bus(MainMenuScript.counterCars) is { } name) Loop.Services.Get<IAnalyticsClient>()?.LogEvent(name);
    }

    private void LogLevelEvent(string outcome)
    {
        if (AnalyticsNames.Level(MainMenuScript.levels_counter, outcome) is { } name)
            Loop.Services.Get<IAnalyticsClient>()?.LogEvent(name);
    }
}
