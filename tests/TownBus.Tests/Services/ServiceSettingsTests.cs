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
        Assert.Equal(8, new[] { settings.BannerId, settings.RectangleId, settings.NativeId, settings.CustomBannerId, settings.CustomBannerRightId, settings.InterstitialId, settings.VideoAdsId, settings.AppId }.Distinct().Count());
    }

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
            File.Delete(path);
        }
    }
}
