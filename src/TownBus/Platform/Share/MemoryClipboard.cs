namespace TownBus.Platform.Share;

/// <summary>A clipboard of its own, for the headless host and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    /// <summary>The text last put on it.</summary>
    public string Text { get; private set; } = "";

    /// <inheritdoc />
    public void SetText(string text) => Text = text;
}
