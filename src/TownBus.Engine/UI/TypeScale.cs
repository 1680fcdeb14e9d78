namespace TownBus.Engine.UI;

/// <summary>
/// The four text sizes every screen uses, in reference pixels (a 1280 × 720 window; the UI scales them
/// with the window). Steps of about 1.4 keep each level plainly apart from the next.
/// </summary>
public static class TypeScale
{
    /// <summary>Screen titles and big outcomes ("LEVEL COMPLETE").</summary>
    public const float Title = 56;

    /// <summary>Panel headings and large readouts (cash, speed).</summary>
    public const float Heading = 38;

    /// <summary>Buttons and running text.</summary>
    public const float Body = 26;

    /// <summary>Captions, units and small print.</summary>
    public const float Caption = 18;
}
