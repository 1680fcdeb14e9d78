namespace TownBus.Platform.Share;

/// <summary>The system clipboard through the window; only usable while the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    /// <inheritdoc />
    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text);
}
