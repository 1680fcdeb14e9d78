/*
 * Checks when a display counts as available and which reason is given when it does not, using a
 * dictionary for the environment and a stub probe for the X server.
 */
using TownBus.Engine.Hosting;

namespace TownBus.Engine.Tests.Hosting;

public sealed class DisplayCheckTests
{
    private const string Reachable = ":0";

    [Theory]
    [InlineData(true, null, null, false, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(true, "", "", false, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(true, Reachable, null, true, "")]
    [InlineData(true, ":7391", null, false, "the X display ':7391' cannot be reached and WAYLAND_DISPLAY is not set")]
    [InlineData(true, ":7391", "wayland-0", true, "")]
    [InlineData(true, null, "wayland-0", true, "")]
    [InlineData(false, null, null, true, "")]
    public void A_display_is_expected_only_where_the_environment_names_one_that_answers(bool linux, string? x11, string? wayland, bool expected, string reason)
    {
        // A null value and a missing key both come out of GetValueOrDefault as null, so null rows
        // act as unset variables.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        // The probe answers for ':0' alone, which makes ':7391' a display that is named but does
        // not answer.
        var available = DisplayCheck.IsAvailable(linux, name => environment.GetValueOrDefault(name), display => display == Reachable, out var why);

        Assert.Equal((expected, reason), (available, why));
    }
}
