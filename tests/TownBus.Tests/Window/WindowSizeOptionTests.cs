/*
 * Checks how LaunchOptions.Parse reads the window size, screenshot and frame options, without
 * opening a window.
 */
namespace TownBus.Tests.Window;

public sealed class WindowSizeOptionTests
{
    /// <summary>
    /// The separator may be x, X or the multiplication sign, and 1x1 passes: the parser sets no
    /// larger minimum.
    /// </summary>
    [Theory]
    [InlineData("800x600", 800, 600)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("1024×576", 1024, 576)]
    [InlineData("1x1", 1, 1)]
    public void A_window_size_is_read_from_width_x_height(string value, int width, int height)
    {
        var options = LaunchOptions.Parse(["--windowed", value]);

        Assert.Equal((width, height), options.WindowSize);
        Assert.Empty(options.Warnings);
    }

    /// <summary>
    /// The rows cover a zero, a missing, a negative, an extra and an oversized number, and plain
    /// text. Each has to leave the size null and give exactly one error that names the option.
    /// </summary>
    [Theory]
    [InlineData("0x600")]
    [InlineData("800x")]
    [InlineData("800")]
    [InlineData("-800x600")]
    [InlineData("800x600x2")]
    [InlineData("99999x600")]
    [InlineData("wide")]
    public void A_malformed_window_size_is_one_error_and_sets_no_size(string value)
    {
        var options = LaunchOptions.Parse(["--windowed", value]);

        Assert.Null(options.WindowSize);
        var error = Assert.Single(options.Errors);
        Assert.Contains("--windowed", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_path_is_kept_as_given()
    {
        var options = LaunchOptions.Parse(["--screenshot", "/tmp/shot.png", "--frames", "5"]);

        Assert.Equal("/tmp/shot.png", options.Screenshot);
        Assert.Equal(5, options.Frames);
    }
}
