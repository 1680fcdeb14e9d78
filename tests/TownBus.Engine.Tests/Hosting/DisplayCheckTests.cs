using TownBus.Engine.Hosting;

namespace TownBus.Engine.Tests.Hosting;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, false)]
    [InlineData(true, "", "", false)]
    [InlineData(true, ":0", null, true)]
    [InlineData(true, null, "wayland-0", true)]
    [InlineData(false, null, null, true)]
    public void A_display_is_expected_only_where_the_environment_names_one(bool linux, string? x11, string? wayland, bool expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, DisplayCheck.IsAvailable(linux, name => environment.GetValueOrDefault(name)));
    }
}
