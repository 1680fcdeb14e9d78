namespace TownBus.Platform.Analytics;

/// <summary>Keeps every event name in order, for tests.</summary>
public sealed class RecordingAnalyticsClient : IAnalyticsClient
{
    private readonly List<string> _events = [];

    /// <summary>Event names in the order they were logged.</summary>
    public IReadOnlyList<string> Events => _events;

    /// <inheritdoc />
    public void LogEvent(string name) => _events.Add(name);

    /// <summary>Forgets the recorded events.</summary>
    public void Clear() => _events.Clear();
}
