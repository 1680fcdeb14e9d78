namespace TownBus.Engine.Rendering.Backend;

/// <summary>A label's text as last drawn, and the label's text version it was made from.</summary>
internal sealed class DrawnLabel
{
    public CachedText Text { get; } = new([0]);

    public int Version { get; set; } = -1;
}
