namespace TownBus.Platform.Ads;

/// <summary>Where a banner is anchored on the screen.</summary>
public enum AdPosition
{
    /// <summary>Top edge, centred.</summary>
    Top,

    /// <summary>Top left corner.</summary>
    TopLeft,

    /// <summary>Top right corner.</summary>
    TopRight,

    /// <summary>Bottom edge, centred.</summary>
    Bottom,

    /// <summary>Bottom left corner.</summary>
    BottomLeft,

    /// <summary>Bottom right corner.</summary>
    BottomRight,
}
