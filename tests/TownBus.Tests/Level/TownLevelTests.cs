using System.Numerics;
using TownBus.Content.Levels;
using TownBus.Content.Road;
using TownBus.Content.Town;
using TownBus.Engine.Core;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.State;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>
/// Every level of the town, one row each: its stages follow the roads table, its drive along the lanes
/// fits its tank (or passes the pump), every object its rules look up is there, and its whole road can be
/// driven to the end with no missing-object line.
/// </summary>
public sealed class TownLevelTests
{
    /// <summary>A calm pace through town, in m/s (about 22 km/h): fuel drains one unit a second at it.</summary>
    private const float CalmPace = 6f;

    [Theory]
    [MemberData(nameof(RoadsTable.Levels), MemberType = typeof(RoadsTable))]
    public void A_town_level_follows_the_roads_table(int level) =>
        Assert.Equal(RoadsTable.Of(level), TownLevels.All[level].Stages);

    [Theory]
    [MemberData(nameof(RoadsTable.Levels), MemberType = typeof(RoadsTable))]
    public void A_town_levels_drive_fits_its_tank_or_passes_the_pump(int level)
    {
        var tank = NewLevelDesignG.TankCapacity(level)!.Value * CalmPace;
        var legs = TownRoute.Legs(TownLevels.All[level]);
        Assert.All(legs, leg => Assert.True(float.IsFinite(leg), $"a stage cannot be reached along the lanes: {string.Join(", ", legs)}"));
        var total = legs.Sum();
        if (total <= tank) return;
        Assert.True(TownRoute.FitsWithPumpStop(TownLevels.All[level], tank),
            $"{total:F0} m is more than a tank's {tank:F0} m and no pump stop between stages makes it fit");
    }

    [Fact]
    public void One_level_runs_dry_without_the_pump()
    {
        var needy = Enumerable.Range(0, 25).Where(i => TownRoute.Legs(TownLevels.All[i]).Sum() > NewLevelDesignG.TankCapacity(i)!.Value * CalmPace);
        Assert.NotEmpty(needy);
    }

    [Theory]
    [MemberData(nameof(RoadsTable.Levels), MemberType = typeof(RoadsTable))]
    public void A_town_level_can_be_driven_to_its_end(int level)
    {
        using var game = RoadGame.Start(level, new TownLevelSet());
        var stages = RoadsTable.Of(level);
        var group = GameManager.instance!.AllLevels!.GetChild(level);
        RequiredObjects(group);
        for (var k = 0; k < stages.Length; k++)
        {
            var parent = k == 0 ? group : group.FindChild(LevelRoads.Holders[k - 1])!.GetChild(0);
            Assert.True(parent.ActiveInHierarchy, $"stage {k} is not open");
            var bay = parent.Children.Single(c => c.Name.StartsWith("Bay", StringComparison.Ordinal));
            game.Place(InTheMouth(bay));
            var zone = bay.FindChild("BayZone")!;
            Assert.True(BayDriver.DriveAlong(game, bay, forwards: true, () => !zone.ActiveSelf),
                $"stage {k}: bay not accepted; bus at {game.Bus.Transform.Position}, bay at {bay.Transform.Position}\n{game.LogText}");
            var last = k == stages.Length - 1;
            Assert.True(game.RunUntil(() => last ? RuleBench.CompletionAsked() : GameManager.instrucitonsPanelStartBool, 30f),
                $"stage {k} ({stages[k]}) did not end\n{game.LogText}");
        }
        Assert.Equal(250 * stages.Length, game.Cash);
        Assert.False(game.LogHasMissing, game.LogText);
    }

    // The bus stands straight in the bay's mouth, its tail just out of it, and drives in from there.
    private static (Vector3, Quaternion) InTheMouth(GameObject bay)
    {
        var pose = new Pose(bay.Transform.Position, MathUtil.YawOf(bay.Transform.Rotation))
            .Offset(-ParkingBay.Length / 2 + Scenes.GamePlay.BusBuilder.Length / 2 - 0.5f, 0);
        return (pose.Position, pose.Rotation);
    }

    // What the rules look up: a spawn point, the five holders, the pump zone, and in each bay its zone,
    // its marker, and the stand or stop its kind needs.
    private static void RequiredObjects(GameObject group)
    {
        Assert.Single(group.Children, c => c.Tag == Tags.PassengerInstantiatePos);
        foreach (var holder in LevelRoads.Holders) Assert.Single(group.Children, c => c.Tag == holder);
        Assert.NotNull(Find(group, c => c.Tag == Tags.ParticleEffectTrigger));
        foreach (var zone in All(group, c => c.Name == "BayZone"))
        {
            Assert.Single(zone.Children, c => c.Tag == Tags.ParkingMinimapItem);
            var bay = zone.Parent!;
            if (zone.Tag != Tags.ParkingD)
                foreach (var seat in new[] { Tags.PassengerSit1, Tags.PassengerSit2, Tags.PassengerSit3, Tags.PassengerSit4 })
                    Assert.NotNull(Find(bay, c => c.Tag == seat));
            if (zone.Tag == Tags.ParkingD)
            {
                var stop = Find(bay, c => c.Name == "PassengerStop")!;
                Assert.Equal(Tags.DropPos1, stop.GetChild(0).Tag);
                Assert.Equal(Tags.DropPos2, stop.GetChild(1).Tag);
            }
        }
    }

    private static GameObject? Find(GameObject root, Func<GameObject, bool> match) => All(root, match).FirstOrDefault();

    private static IEnumerable<GameObject> All(GameObject root, Func<GameObject, bool> match)
    {
        foreach (var child in root.Children)
        {
            if (match(child)) yield return child;
            foreach (var found in All(child, match)) yield return found;
        }
    }
}
