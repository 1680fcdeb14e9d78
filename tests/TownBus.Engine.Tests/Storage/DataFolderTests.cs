/*
 * Checks how the data folder is chosen and made absolute, feeding DataFolder.Resolve a fake
 * environment lookup in place of the real one.
 */
using TownBus.Engine.Storage;

namespace TownBus.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Array.Find gives the default tuple when no name matches, and its Value is null, so an
    /// unlisted variable reads as unset.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => Array.Find(vars, v => v.Name == name).Value;

    /// <summary>
    /// A blank option and an empty variable count as not given, and a relative XDG path is passed
    /// over for HOME. The townbus subfolder is added under XDG and HOME, not to a path named by the
    /// option or the variable.
    /// </summary>
    [Theory]
    [InlineData("/opt/option", "/opt/env", "/opt/xdg", "/opt/option")]
    [InlineData(null, "/opt/env", "/opt/xdg", "/opt/env")]
    [InlineData("  ", "/opt/env", "/opt/xdg", "/opt/env")]
    [InlineData(null, "", "/opt/xdg", "/opt/xdg/townbus")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/townbus")]
    [InlineData(null, null, null, "/home/player/.local/share/townbus")]
    public void The_option_beats_the_environment_which_beats_the_user_data_folder(
        string? option, string? env, string? xdg, string expected)
    {
        // The expected paths are rooted the Linux way, so other systems return before any check.
        if (!OperatingSystem.IsLinux()) return;
        var vars = new List<(string, string)> { ("HOME", "/home/player") };
        if (env is not null) vars.Add((DataFolder.EnvironmentVariable, env));
        if (xdg is not null) vars.Add(("XDG_DATA_HOME", xdg));

        var folder = DataFolder.Resolve(option, Env([.. vars]));

        Assert.Equal(expected, folder.Path);
        Assert.Equal(Path.Combine(expected, "prefs.json"), folder.PreferencesFile);
        Assert.Equal(Path.Combine(expected, "townbus.log"), folder.LogFile);
    }

    [Fact]
    public void A_relative_option_becomes_absolute()
    {
        var folder = DataFolder.Resolve("saves", Env());
        Assert.True(Path.IsPathRooted(folder.Path));
        Assert.EndsWith("saves", folder.Path, StringComparison.Ordinal);
    }
}
