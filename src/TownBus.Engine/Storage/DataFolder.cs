namespace TownBus.Engine.Storage;

/// <summary>
/// The folder that holds the player's preference file and the log file. Chosen, first match wins:
/// a <c>--data-dir</c> option, the <c>TOWNBUS_DATA_DIR</c> environment variable, then the user's data
/// folder: <c>$XDG_DATA_HOME/townbus</c> or <c>~/.local/share/townbus</c> on Linux,
/// <c>~/Library/Application Support/TownBus</c> on macOS, <c>%APPDATA%\TownBus</c> on Windows.
/// </summary>
public sealed class DataFolder
{
    /// <summary>Environment variable that overrides the user's data folder.</summary>
    public const string EnvironmentVariable = "TOWNBUS_DATA_DIR";

    /// <summary>File name of the preference store.</summary>
    public const string PreferencesFileName = "prefs.json";

    /// <summary>File name of the debug log, rewritten at every launch.</summary>
    public const string LogFileName = "townbus.log";

    /// <summary>File name the previous launch's debug log is kept under.</summary>
    public const string PreviousLogFileName = "townbus.prev.log";

    private DataFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    /// <summary>Absolute path of the folder (it may not exist yet).</summary>
    public string Path { get; }

    /// <summary>Full path of the preference file.</summary>
    public string PreferencesFile => System.IO.Path.Combine(Path, PreferencesFileName);

    /// <summary>Full path of the log file.</summary>
    public string LogFile => System.IO.Path.Combine(Path, LogFileName);

    /// <summary>Full path of the previous launch's log file.</summary>
    public string PreviousLogFile => System.IO.Path.Combine(Path, PreviousLogFileName);

    /// <summary>Resolves the folder from the option, this process's environment and platform.</summary>
    public static DataFolder Resolve(string? dataDirOption) => Resolve(dataDirOption, Environment.GetEnvironmentVariable);

    /// <summary>Resolves the folder with <paramref name="getEnvironment"/> standing in for the environment.</summary>
    public static DataFolder Resolve(string? dataDirOption, Func<string, string?> getEnvironment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return new DataFolder(dataDirOption);
        var fromEnvironment = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return new DataFolder(fromEnvironment);
        return new DataFolder(UserDataFolder(getEnvironment));
    }

    private static string UserDataFolder(Func<string, string?> getEnvironment)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "TownBus");
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", "TownBus");
        // XDG asks to ignore a relative XDG_DATA_HOME.
        var xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "townbus");
        var userHome = getEnvironment("HOME");
        if (!string.IsNullOrEmpty(userHome)) home = userHome;
        return System.IO.Path.Combine(home, ".local", "share", "townbus");
    }

    /// <inheritdoc />
    public override string ToString() => Path;
}
