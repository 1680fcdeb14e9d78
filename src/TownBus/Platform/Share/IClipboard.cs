namespace TownBus.Platform.Share;

/// <summary>The system clipboard.</summary>
public interface IClipboard
{
    /// <summary>Puts text on the clipboard.</summary>
    void SetText(string text);
}
