/*
 * Plays levels from first bay to completion on a synthetic road and checks the money and
 * checkpoint count they produce. RoadLayout turns the stage letters into a row of bays, and
 * BayDriver steers the bus into each one until its zone switches off. The level's own rules then
 * have to end the stage before the next bay is tried, because later bays sit in holders that only
 * an ended stage opens.
 */
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.State;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>
/// Every level's road driven end to end: the bus is lined up in front of each bay in turn and driven in
/// nose first; the passengers do the rest. Stages: B boarding ("Parking"), D drop ("ParkingD"),
/// S seven-passenger boarding ("ParkingD1").
/// </summary>
public sealed class RoadTests
{
    /// <summary>
    /// Levels 0 to 3 finish without counting checkpoints; from level 4 on the count equals the
    /// number of stages. Level 2 has two rows because its second stage may be either a boarding or
    /// a drop.
    /// </summary>
    [Theory]
    [InlineData(0, "S", 0)]
    [InlineData(1, "D", 0)]
    [InlineData(3, "D", 0)]
    [InlineData(2, "SB", 0)]
    [InlineData(2, "SD", 0)]
    [InlineData(4, "BB", 2)]
    [InlineData(5, "DD", 2)]
    [InlineData(6, "SSS", 3)]
    [InlineData(7, "DDD", 3)]
    [InlineData(8, "BBD", 3)]
    [InlineData(9, "DBB", 3)]
    [InlineData(15, "DBB", 3)]
    [InlineData(10, "DBBD", 4)]
    [InlineData(16, "DBBD", 4)]
    [InlineData(11, "BDBDB", 5)]
    [InlineData(12, "BDBDB", 5)]
    [InlineData(17, "BDBDB", 5)]
    [InlineData(18, "BDBDB", 5)]
    [InlineData(21, "BDBDB", 5)]
    [InlineData(22, "BDBDB", 5)]
    [InlineData(24, "BDBDB", 5)]
    [InlineData(13, "BDBDSS", 6)]
    [InlineData(14, "BDBDSS", 6)]
    [InlineData(19, "BDBDSS", 6)]
    [InlineData(20, "BDBDSS", 6)]
    [InlineData(23, "BDBDSS", 6)]
    public void A_level_is_completed_by_driving_its_road(int level, string stages, int expectedCheckPoints)
    {
        var layout = new RoadLayout([.. stages.Select(Kind)]);
        using var game = RoadGame.Start(level, layout.Build);
        for (var k = 0; k < stages.Length; k++)
        {
            var bay = layout.Bays[k];
            game.Place(Content.Road.BayStage.ApproachPose(bay, Scenes.GamePlay.BusBuilder.Length));
            // The zone going inactive is the sign that the bay accepted the bus, so it is the
            // condition that stops the driving.
            var zone = bay.FindChild("BayZone")!;
            Assert.True(BayDriver.DriveAlong(game, bay, forwards: true, () => !zone.ActiveSelf),
                $"stage {k}: bay not accepted; bus at {game.Bus.Transform.Position}\n{game.LogText}");
            var last = k == stages.Length - 1;
            // A stage that is not the last ends when the run flag comes back on and the bus may
            // drive; the last one ends when completion is requested. The message prints the log,
            // since a stage that hangs gives no other clue.
            var done = game.RunUntil(() => last ? CompletionAsked() : GameManager.instrucitonsPanelStartBool, 30f);
            Assert.True(done, $"stage {k} ({stages[k]}) did not end; checkPoints {NewLevelDesignG.checkPoints}\n{game.LogText}");
        }
        // Checked before the completion delay runs out, so the finishing bonus is not in yet. For
        // "BDBDB" the cash is 1250 here and 2250 after the wait below.
        Assert.Equal(250 * stages.Length, game.Cash);
        Assert.Equal(expectedCheckPoints, NewLevelDesignG.checkPoints);
        Assert.False(game.LogHasMissing, game.LogText);
        game.RunSeconds(GameManager.CompleteDelay + 0.1f);
        // Each stage pays 250 and a finished level 1000 more.
        Assert.Equal(250 * stages.Length + 1000, game.Cash);
    }

    /// <summary>
    /// Completion counts as asked for either once the flag is set or while the delayed call is
    /// still pending, so the caller can stop before the bonus is paid.
    /// </summary>
    private static bool CompletionAsked() =>
        NewLevelDesignG.levelCompleteBool || GameManager.instance!.IsInvoking(nameof(GameManager.levelCompleteDelay));

    /// <summary>
    /// An unknown letter throws, so a mistyped row fails instead of building a different road.
    /// </summary>
    private static string Kind(char stage) => stage switch
    {
        'B' => Tags.Parking,
        'D' => Tags.ParkingD,
        'S' => Tags.ParkingD1,
        _ => throw new ArgumentOutOfRangeException(nameof(stage)),
    };
}
