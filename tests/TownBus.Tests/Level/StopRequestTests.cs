using TownBus.Actors;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.State;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>The stop's two request flags start their sequences on the controller's next frame.</summary>
public sealed class StopRequestTests
{
    [Theory]
    [InlineData(true, Tags.ActiveTheDropPassPoint1, true)]
    [InlineData(false, Tags.ActiveTheDropPassPoint3, false)]
    public void A_request_releases_the_bus_after_the_glide_and_opens_its_destination(bool flashBack, string opens, bool levelwise)
    {
        using var bench = RuleBench.Start(11);
        GameManager.instrucitonsPanelStartBool = false;
        bench.Game.Body.IsKinematic = true;
        NewLevelDesignG.justDropBool = NewLevelDesignG.moveTowardsBusForPickAndDrop = true;
        if (flashBack) PassengerIdleAtStop.whenPassengersCountfouratIdle = true;
        else PassengerIdleAtStop.justDropBoolAfter = true;
        bench.Game.Host.Step();
        Assert.False(PassengerIdleAtStop.whenPassengersCountfouratIdle || PassengerIdleAtStop.justDropBoolAfter);
        Assert.Equal(flashBack, !NewLevelDesignG.moveTowardsBusForPickAndDrop);
        Assert.Equal(!flashBack, !NewLevelDesignG.justDropBool);
        bench.Game.RunSeconds(1f);
        Assert.True(NewLevelDesignG.camlerpBoolafterflash);
        bench.Game.RunSeconds(1.5f);
        Assert.True(GameManager.instrucitonsPanelStartBool);
        Assert.Equal("", bench.Opened());
        bench.Game.RunSeconds(1.2f);
        Assert.Equal(opens, bench.Opened());
        Assert.False(bench.Game.Body.IsKinematic);
        Assert.Equal(levelwise, NewLevelDesignG.levelwisecheck);
    }
}
