using TownBus.Platform.Ads;

namespace TownBus.Services;

/// <summary>Sizes of the five banner slots and their two placement sets.</summary>
public static class AdSlotLayout
{
    /// <summary>Standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>Rectangle.</summary>
    public static readonly AdSize Rectangle = new(300, 250);

    /// <summary>Square.</summary>
    public static readonly AdSize Square = new(200, 200);

    /// <summary>Custom and custom-right.</summary>
    public static readonly AdSize Custom = new(468, 60);

    /// <summary>Standard banner: top centre in the left-hand set.</summary>
    public static AdPosition BannerPosition(bool atLeft) => atLeft ? AdPosition.Top : AdPosition.TopRight;

    /// <summary>Rectangle: bottom right in the left-hand set.</summary>
    public static AdPosition RectanglePosition(bool atLeft) => atLeft ? AdPosition.BottomRight : AdPosition.TopRight;

    /// <summary>Square: bottom left in the left-hand set.</summary>
    public static AdPosition SquarePosition(bool atLeft) => atLeft ? AdPosition.BottomLeft : AdPosition.TopRight;

    /// <summary>Custom: top centre in the left-hand set.</summary>
    public static AdPosition CustomPosition(bool atLeft) => atLeft ? AdPosition.Top : AdPosition.TopRight;

    /// <summary>Custom-right: bottom right in the left-hand set.</summary>
    public static AdPosition CustomRightPosition(bool atLeft) => atLeft ? AdPosition.BottomRight : AdPosition.TopRight;
}
