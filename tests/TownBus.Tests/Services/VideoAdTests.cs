/*
 * Checks rewarded videos on the desktop service: how a show ends, and when a placement is ready
 * again. Settings choose the video length, the wait until ready and the failures; the host then
 * advances the time. A show reports its result through a callback, also when no video plays.
 */
using TownBus.Platform.Ads;

namespace TownBus.Tests.Services;

public sealed class VideoAdTests
{
    [Theory]
    [InlineData("watch", ShowResult.Finished, true)]
    [InlineData("skip", ShowResult.Skipped, true)]
    [InlineData("fail next", ShowResult.Failed, false)]
    [InlineData("service errors", ShowResult.Failed, false)]
    [InlineData("not ready", ShowResult.Failed, false)]
    [InlineData("ads off", ShowResult.Finished, false)]
    public void A_rewarded_video_ends_once_with_the_result_of_what_happened(string what, ShowResult expected, bool playsVideo)
    {
        using var bed = new AdsBed(s =>
        {
            s.VideoSeconds = 2;
            // With ads off the show reports Finished although no screen opens, unlike the failure
            // cases, which report Failed.
            s.AdsEnabled = what != "ads off";
            s.VideoFails = what == "service errors";
            s.VideoReadySeconds = what == "not ready" ? 100 : 0;
        }).Started();
        bed.Video.FailNextShow = what == "fail next";
        var results = new List<ShowResult>();

        bed.Video.Show(VideoPlacements.RewardedVideo, results.Add);
        bed.Host.Step();
        Assert.Equal(playsVideo, bed.Video.Screen?.IsOpen ?? false);
        if (what == "skip") Assert.True(bed.Host.ClickOn(bed.Video.Screen!.SkipButton!.GameObject));
        // Runs past the two second video, so a watched one ends by itself and a skipped one has
        // time to report twice by mistake.
        bed.Host.RunSeconds(2.5f);

        // Comparing the whole list catches a missing callback and a repeated one.
        Assert.Equal([expected], results);
        Assert.False(bed.Video.Screen?.IsOpen ?? false);
    }

    [Fact]
    public void A_placement_is_not_ready_while_its_video_plays_nor_right_after_it()
    {
        using var bed = new AdsBed(s => { s.VideoSeconds = 1; s.VideoReadySeconds = 1; }).Started();
        Assert.False(bed.Video.IsReady(VideoPlacements.RewardedVideo));
        bed.Host.RunSeconds(1.1f);
        Assert.True(bed.Video.IsReady(VideoPlacements.RewardedVideo));
        Assert.True(bed.Video.IsReady());
        Assert.False(bed.Video.IsReady("elsewhere"));

        bed.Ads.ShowRewardedVideo();
        // While a video plays, the default placement is not ready either.
        Assert.False(bed.Video.IsReady());
        bed.Host.RunSeconds(1.1f);
        // The one second video is over at this point, but its placement has to wait another
        // second. The default placement was not used and is ready at once.
        Assert.False(bed.Video.IsReady(VideoPlacements.RewardedVideo));
        Assert.True(bed.Video.IsReady());
        bed.Host.RunSeconds(1.1f);
        Assert.True(bed.Video.IsReady(VideoPlacements.RewardedVideo));
    }
}
