/*
 * Checks how the service settings are read from JSON, first with the shipped file and then with
 * damaged ones written to the temp folder. Loading returns usable settings whatever the content: a
 * file that cannot be used, or a bad value, costs one log line, and the affected settings keep
 * their defaults. Each test uses its own log, so the line count belongs to that load alone.
 */
using TownBus.Engine.Core;
using TownBus.Platform.Dependencies;
using TownBus.Platform.Desktop;

namespace TownBus.Tests.Services;

public sealed class ServiceSettingsTests
{
    [Fact]
    public void The_shipped_settings_file_reads_cleanly_and_sets_every_identifier()
    {
        using var log = new DebugLog { ToConsole = false };

        var settings = ServiceSettingsFile.Load(ServiceSettingsFile.DefaultPath, log);

        Assert.Empty(log.Lines);
        Assert.True(settings.AdsEnabled);
        Assert.All(
            new[] { settings.AppId, settings.BannerId, settings.RectangleId, settings.NativeId, settings.CustomBannerId, settings.CustomBannerRightId, settings.InterstitialId, settings.VideoAdsId },
            id => Assert.False(string.IsNullOrWhiteSpace(id)));
        // All eight identifiers must differ, so a value pasted under two keys is caught.
        Assert.Equal(8, new[] { settings.BannerId, settings.RectangleId, settings.NativeId, settings.CustomBannerId, settings.CustomBannerRightId, settings.InterstitialId, settings.VideoAdsId, settings.AppId }.Distinct().Count());
    }

    /// <summary>
    /// The last case logs nothing: numbers out of range are brought into range silently and unknown
    /// keys are ignored. The JSON literal null parses, but holds no settings, so it counts as
    /// damaged.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData("", 1)]
    [InlineData("{ \"fillRate\": ", 1)]
    [InlineData("null", 1)]
    [InlineData("{ \"dependencyStatus\": \"Sometimes\" }", 1)]
    [InlineData("{ \"fillRate\": 7, \"loadLatencySeconds\": -3, \"unknown\": 1 }", 0)]
    public void A_missing_or_damaged_file_gives_one_line_and_sound_values(string? content, int lines)
    {
        using var log = new DebugLog { ToConsole = false };
        var path = Path.Combine(Path.GetTempPath(), $"townbus-services-{Guid.NewGuid():N}.json");
        // Null content writes no file at all, which makes the missing-file case.
        if (content is not null) File.WriteAllText(path, content);
        try
        {
            var settings = ServiceSettingsFile.Load(path, log);

            Assert.Equal(lines, log.Lines.Count);
            Assert.InRange(settings.FillRate, 0f, 1f);
            Assert.True(settings.LoadLatencySeconds >= 0);
            Assert.Equal(DependencyStatus.Available, settings.DependencyStatus);
        }
        finally
        {
            // Delete does nothing when the file does not exist, so the missing-file case can pass
            // through here too.
            File.Delete(path);
        }
    }

    /// <summary>
    /// The status "7" is listed because .NET enum parsing accepts numeric strings, even for
    /// undefined members; the loader has to refuse it.
    /// </summary>
    [Theory]
    [InlineData("\"bannerId\": null", "bannerId")]
    [InlineData("\"interstitialId\": 42", "interstitialId")]
    [InlineData("\"videoSeconds\": \"long\"", "videoSeconds")]
    [InlineData("\"loadLatencySeconds\": [1]", "loadLatencySeconds")]
    [InlineData("\"videoFails\": 1", "videoFails")]
    [InlineData("\"dependencyStatus\": \"Sometimes\"", "dependencyStatus")]
    [InlineData("\"dependencyStatus\": \"7\"", "dependencyStatus")]
    [InlineData("\"shareBody\": {}", "shareBody")]
    public void A_bad_value_costs_only_its_own_key_and_one_warning_naming_it(string badEntry, string badKey)
    {
        using var log = new DebugLog { ToConsole = false };
        var path = Path.Combine(Path.GetTempPath(), $"townbus-services-{Guid.NewGuid():N}.json");
        // Three good entries stand before the bad one. They must keep their values from the file,
        // which shows that one bad value does not discard the rest.
        File.WriteAllText(path, "{ \"adsEnabled\": false, \"appId\": \"kept-app\", \"fillRate\": 0.5, " + badEntry + " }");
        try
        {
            var settings = ServiceSettingsFile.Load(path, log);

            var line = Assert.Single(log.Lines);
            Assert.Contains($"'{badKey}'", line, StringComparison.Ordinal);
            Assert.False(settings.AdsEnabled);
            Assert.Equal("kept-app", settings.AppId);
            Assert.Equal(0.5f, settings.FillRate);
            // A fresh object supplies the defaults, so the checks hold when a default changes.
            // They also hold for the cases where another key is the bad one, because the file sets
            // none of these three validly.
            var defaults = new ServiceSettings();
            Assert.Equal(defaults.BannerId, settings.BannerId);
            Assert.Equal(defaults.VideoSeconds, settings.VideoSeconds);
            Assert.Equal(defaults.DependencyStatus, settings.DependencyStatus);
            Assert.All(
                new[] { settings.BannerId, settings.InterstitialId, settings.ShareBody, settings.ShareSubject },
                text => Assert.NotNull(text));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
