namespace TownBus.Platform.Ads;

/// <summary>Placement names of the video ad service; null is the default placement.</summary>
public static class VideoPlacements
{
    /// <summary>The rewarded placement.</summary>
    public const string RewardedVideo = "rewardedVideo";
}
