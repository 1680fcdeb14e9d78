using System.Text;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>A label's text as last drawn, and the label's text version it was made from.</summary>
internal sealed class DrawnLabel
{
    public CachedText Text { get; } = new([0]);

    public int Version { get; set; } = -1;

    /// <summary>Makes room for the UTF-8 of a text of up to <paramref name="chars"/> characters.</summary>
    public void Reserve(int chars) => Text.Reserve(Encoding.UTF8.GetMaxByteCount(chars) + 1);
}
