using TownBus.Engine.Hosting;

namespace TownBus.Engine.Tests.Hosting;

public sealed class SoftwareGlCheckTests
{
    private const string WithDri = ":0";
    private const string WithoutDri = ":99";

    [Theory]
    [InlineData(true, WithoutDri, null, true, "the X display ':99' offers no direct rendering (neither DRI3 nor DRI2)")]
    [InlineData(true, WithDri, null, false, "")]
    [InlineData(true, ":7391", null, false, "")]
    [InlineData(true, null, null, false, "")]
    [InlineData(true, "", null, false, "")]
    [InlineData(true, WithDri, "1", true, "LIBGL_ALWAYS_SOFTWARE is set")]
    [InlineData(true, null, "true", true, "LIBGL_ALWAYS_SOFTWARE is set")]
    [InlineData(true, WithDri, "0", false, "")]
    [InlineData(true, WithoutDri, "0", true, "the X display ':99' offers no direct rendering (neither DRI3 nor DRI2)")]
    [InlineData(false, WithoutDri, "1", false, "")]
    public void Software_gl_is_certain_only_where_the_x_server_offers_no_direct_rendering_or_it_is_forced(bool linux, string? x11, string? forced, bool expected, string reason)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["LIBGL_ALWAYS_SOFTWARE"] = forced };
        // ':7391' stands for a server that cannot be asked.
        bool? OffersDirectRendering(string display) => display switch { WithDri => true, WithoutDri => false, _ => null };

        var software = SoftwareGlCheck.IsCertain(linux, name => environment.GetValueOrDefault(name), OffersDirectRendering, out var why);

        Assert.Equal((expected, reason), (software, why));
    }
}
