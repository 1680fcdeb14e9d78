using System.Reflection;

namespace TownBus;

/// <summary>The game's version as the build stamped it (the <c>Version</c> property, with the commit when known).</summary>
public static class GameVersion
{
    /// <summary>The version, such as <c>1.0.0+3f2a9c1</c> (the commit shortened to seven digits).</summary>
    public static string Text { get; } =
        Shorten(typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown");

    /// <summary>Name and version, as the log and crash reports name the game.</summary>
    public static string Product => $"TownBus {Text}";

    private static string Shorten(string version)
    {
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 && version.Length > plus + 8 ? version[..(plus + 8)] : version;
    }
}
