/*
 * Compares the stages of each yard level with the roads table, in order, for every level that the
 * table lists.
 */
using TownBus.Content.Levels;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>The yard's level records follow the roads table.</summary>
public sealed class LevelRecordTests
{
    [Theory]
    [MemberData(nameof(RoadsTable.Levels), MemberType = typeof(RoadsTable))]
    public void A_yard_record_lays_out_its_levels_stages_in_order(int level) =>
        Assert.Equal(RoadsTable.Of(level), new RoadYardLevels().Levels[level].Stages);
}
