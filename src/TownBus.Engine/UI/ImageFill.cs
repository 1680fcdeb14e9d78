namespace TownBus.Engine.UI;

/// <summary>How <see cref="Image.FillAmount"/> cuts an image.</summary>
public enum ImageFill
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>From the left edge.</summary>
    Horizontal,

    /// <summary>A pie, clockwise from the top.</summary>
    Radial,
}
