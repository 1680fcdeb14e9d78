/*
 * Checks how the crash and points toasts of level 4 are taken down. One test calls hidePointsAll
 * by hand to see which toast each call takes; the other shows a toast and lets game time run to
 * see when it goes.
 */
using TownBus.Level;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>Toasts go again after a moment, one per hide, the crash toast first.</summary>
public sealed class ToastTests
{
    [Fact]
    public void One_hide_takes_the_crash_toast_and_the_next_the_points_toast()
    {
        using var game = RoadGame.Start(4, (_, _) => { });
        var hider = game.Loop.Scenes.Current.Find("ToastHider")!.GetComponent<HideCrashAndPoints>()!;
        var crash = game.Level.crashPointsToast!;
        var points = game.Level.parkingPointsToast!;
        crash.SetActive(true);
        points.SetActive(true);
        // Drops any pending timed call, so a hide on the timer cannot take a toast between the
        // direct calls below.
        hider.CancelInvoke(nameof(HideCrashAndPoints.hidePointsAll));
        hider.hidePointsAll();
        Assert.False(crash.ActiveSelf);
        Assert.True(points.ActiveSelf);
        hider.hidePointsAll();
        Assert.False(points.ActiveSelf);
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    public void A_shown_toast_is_hidden_two_seconds_later(float after, bool stillShown)
    {
        using var game = RoadGame.Start(4, (_, _) => { });
        var points = game.Level.parkingPointsToast!;
        points.SetActive(true);
        game.RunSeconds(after);
        Assert.Equal(stillShown, points.ActiveSelf);
    }
}
