/*
 * Checks when software rendering is reported as certain on Linux, with the environment and the GPU
 * probe both supplied by the test.
 */
using TownBus.Engine.Hosting;

namespace TownBus.Engine.Tests.Hosting;

public sealed class SoftwareGlCheckTests
{
    private const string NoGpu = "no GPU device is present";
    private const string Forced = "LIBGL_ALWAYS_SOFTWARE is set";

    [Theory]
    [InlineData(true, false, null, true, NoGpu)]
    [InlineData(true, true, null, false, "")]
    [InlineData(true, false, "", true, NoGpu)]
    [InlineData(true, true, "1", true, Forced)]
    [InlineData(true, true, "true", true, Forced)]
    [InlineData(true, true, "0", false, "")]
    [InlineData(true, false, "0", true, NoGpu)]
    [InlineData(false, false, "1", false, "")]
    public void Software_gl_is_certain_only_where_no_gpu_device_is_present_or_it_is_forced(bool linux, bool gpuDevice, string? forced, bool expected, string reason)
    {
        // Null, an empty string and "0" do not force software rendering, but neither do they
        // outweigh a missing GPU device: the row with no device and "0" still expects the no-GPU
        // reason.
        var environment = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = forced };

        var software = SoftwareGlCheck.IsCertain(linux, name => environment.GetValueOrDefault(name), () => gpuDevice, out var why);

        Assert.Equal((expected, reason), (software, why));
    }
}
