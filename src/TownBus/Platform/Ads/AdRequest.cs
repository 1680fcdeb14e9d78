namespace TownBus.Platform.Ads;

/// <summary>
/// What a load asks the ad network for. The game only ever sends plain requests: no keywords, no test
/// devices, no targeting and no extras, so the request carries nothing but its own identity.
/// </summary>
public sealed class AdRequest
{
    /// <summary>Keywords sent with the request; always empty for a plain request.</summary>
    public IReadOnlyList<string> Keywords { get; } = [];
}
