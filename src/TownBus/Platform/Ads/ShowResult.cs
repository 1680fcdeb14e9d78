namespace TownBus.Platform.Ads;

/// <summary>How a shown video ended.</summary>
public enum ShowResult
{
    /// <summary>The service could not show it.</summary>
    Failed,

    /// <summary>The player skipped it.</summary>
    Skipped,

    /// <summary>The player watched it to the end.</summary>
    Finished,
}
