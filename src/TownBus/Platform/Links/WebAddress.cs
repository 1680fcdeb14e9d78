using TownBus.Engine.Core;

namespace TownBus.Platform.Links;

/// <summary>Which addresses the game may open: absolute http or https only, never a file, a program or a script.</summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWeb(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>True for a web address; otherwise logs that <paramref name="url"/> is refused.</summary>
    public static bool Allowed(string? url, DebugLog log)
    {
        if (IsWeb(url)) return true;
        log.Warning($"Not a web address, not opened: '{url}'");
        return false;
    }
}
