/*
 * Checks the names of the analytics events and the file they are written to. The first test starts
 * real levels and reads the events recorded by GamePlayRun, the second asks AnalyticsNames
 * directly, and the third sends events through JsonLinesAnalyticsClient and parses the file after
 * closing it.
 */
using TownBus.Gameplay;
using TownBus.Platform.Analytics;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay;

public sealed class AnalyticsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the file test leads to this folder being made, so for the other cases there is
        // nothing to delete.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Names count from 1 and indexes from 0: level 24 with bus 3 logs bus 4, then level 25. An
    /// index out of range drops its own event and leaves the other.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Tovalo_Tovalo1selected,Tovalo_level1selected")]
    [InlineData(24, 3, "Tovalo_Tovalo4selected,Tovalo_level25selected")]
    [InlineData(25, 0, "Tovalo_Tovalo1selected")]
    [InlineData(-1, 0, "Tovalo_Tovalo1selected")]
    [InlineData(3, 4, "Tovalo_level4selected")]
    [InlineData(3, -1, "Tovalo_level4selected")]
    public void Starting_a_level_logs_the_bus_then_the_level_only_for_indexes_in_range(int level, int bus, string expected)
    {
        using var run = new GamePlayRun(level, bus);
        run.Step();

        Assert.Equal(expected.Split(','), run.Analytics.Events);
    }

    [Theory]
    [InlineData(0, "complete", "Tovalo_level1complete")]
    [InlineData(24, "complete", "Tovalo_level25complete")]
    [InlineData(0, "fail", "Tovalo_level1fail")]
    [InlineData(24, "fail", "Tovalo_level25fail")]
    [InlineData(25, "complete", null)]
    [InlineData(-1, "fail", null)]
    public void Outcome_names_exist_only_for_level_indexes_0_to_24(int level, string outcome, string? expected) =>
        Assert.Equal(expected, AnalyticsNames.Level(level, outcome));

    [Fact]
    public void Every_event_reaches_the_file_as_a_json_line_when_the_client_is_closed()
    {
        var path = Path.Combine(_dir, "nested", "analytics.jsonl");
        // The client is disposed before the log, and both before the file is read, so events still
        // waiting are written by then.
        using (var log = new Engine.Core.DebugLog { ToConsole = false })
        using (var client = new JsonLinesAnalyticsClient(path, log))
        {
            for (var i = 0; i < 2000; i++) client.LogEvent($"Tovalo_level{i % 25 + 1}selected");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2000, lines.Length);
        using var last = System.Text.Json.JsonDocument.Parse(lines[^1]);
        // The last i is 1999, and 1999 % 25 + 1 = 25; finding it on the last line shows that the
        // end of the queue was not lost.
        Assert.Equal("Tovalo_level25selected", last.RootElement.GetProperty("name").GetString());
        Assert.True(DateTimeOffset.TryParse(last.RootElement.GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
    }
}
