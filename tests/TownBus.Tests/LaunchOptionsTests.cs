/*
 * Checks how LaunchOptions.Parse sorts command-line words into values, warnings and errors. An
 * unknown word gives a warning, while a known option with a bad or missing value gives an error,
 * and neither changes the options checked here.
 */
namespace TownBus.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = LaunchOptions.Parse([]);
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.Null(o.DataDir);
        Assert.Empty(o.Warnings);
    }

    /// <summary>
    /// The two rows give the same options as separate words and joined by an equals sign, in a
    /// different order, and must have the same result.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 600 --scene MainMenu --data-dir /tmp/d")]
    [InlineData("--frames=600 --scene=MainMenu --data-dir=/tmp/d --headless")]
    public void Every_option_is_read_in_either_form(string commandLine)
    {
        var o = LaunchOptions.Parse(commandLine.Split(' '));
        Assert.True(o.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal("MainMenu", o.Scene);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Empty(o.Warnings);
    }

    [Theory]
    [InlineData("--fly", "Unknown option '--fly'")]
    [InlineData("headless", "Unknown option 'headless'")]
    public void An_unknown_option_gives_one_warning_and_keeps_the_defaults(string commandLine, string warning)
    {
        var o = LaunchOptions.Parse(commandLine.Split(' '));
        // Assert.Single fails on none or several and returns the one entry, so repeated warnings
        // are caught too.
        var line = Assert.Single(o.Warnings);
        Assert.Contains(warning, line, StringComparison.Ordinal);
        Assert.Empty(o.Errors);
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.False(o.Headless);
    }

    /// <summary>
    /// The number of frames must be plain digits: a sign or an exponent is refused, and 99999999999
    /// is more than a 32-bit integer holds. A flag such as --headless refuses a value, even "yes".
    /// </summary>
    [Theory]
    [InlineData("--frames ten", "bad value 'ten'")]
    [InlineData("--frames -5", "bad value '-5'")]
    [InlineData("--frames 1e3", "bad value '1e3'")]
    [InlineData("--frames 99999999999", "bad value '99999999999'")]
    [InlineData("--frames", "'--frames' needs a value")]
    [InlineData("--scene=", "bad value ''")]
    [InlineData("--headless=yes", "takes no value")]
    public void A_malformed_value_of_a_known_option_is_one_error_and_sets_nothing(string commandLine, string error)
    {
        var o = LaunchOptions.Parse(commandLine.Split(' '));
        var line = Assert.Single(o.Errors);
        Assert.Contains(error, line, StringComparison.Ordinal);
        Assert.Empty(o.Warnings);
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.False(o.Headless);
    }

    [Fact]
    public void A_missing_value_does_not_swallow_the_next_option()
    {
        // The word after --frames is itself an option, so it is not taken as the value. The result
        // is one error, with --headless still applied.
        var o = LaunchOptions.Parse(["--frames", "--headless"]);
        Assert.True(o.Headless);
        Assert.Null(o.Frames);
        Assert.Single(o.Errors);
    }

    [Fact]
    public void Usage_lists_every_option()
    {
        var usage = string.Join("\n", LaunchOptions.Usage());
        // The names include their value words, so the usage text must also show which options take
        // a value.
        foreach (var name in new[] { "--headless", "--frames N", "--scene NAME", "--data-dir DIR" })
            Assert.Contains(name, usage, StringComparison.Ordinal);
    }
}
