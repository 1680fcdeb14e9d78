namespace TownBus.Platform.Analytics;

/// <summary>Reports named events; the name carries all the information. Delivery is the client's business.</summary>
public interface IAnalyticsClient
{
    /// <summary>Logs one event by name, without waiting for it to be delivered.</summary>
    void LogEvent(string name);
}
