using TownBus.Engine.Core;

namespace TownBus.Platform.Links;

/// <summary>The headless opener: keeps every address it was asked to open and logs it, opening nothing.</summary>
public sealed class RecordingUrlOpener(DebugLog log) : IUrlOpener
{
    private readonly List<string> _opened = [];

    /// <summary>The web addresses opened so far, oldest first.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!WebAddress.Allowed(url, log)) return false;
        _opened.Add(url);
        log.Info($"Open link {url}");
        return true;
    }
}
