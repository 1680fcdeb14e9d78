/*
 * Drives the shipped road yard content, rather than a fixture, through all of its stages on 25
 * levels. The stage list comes from LevelRoads, and each bay is looked up by name in the place
 * where the level's rules should have opened it. A wrong name, a holder left closed or a stage
 * that never ends therefore stops the run at that stage.
 */
using TownBus.Content.Levels;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Scenes.GamePlay;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>The road yard's levels hold every object their rules look for, and can be driven to the end.</summary>
public sealed class RoadYardTests
{
    /// <summary>
    /// The second argument of Range is a count, so this yields levels 0 to 24.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, 25)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_yard_level_can_be_driven_to_its_end(int level)
    {
        using var game = RoadGame.Start(level, new RoadYardLevels());
        var stages = LevelRoads.StagesOf(level);
        var group = GameManager.instance!.AllLevels!.GetChild(level);
        for (var k = 0; k < stages.Length; k++)
        {
            // The first bay hangs directly under the level's group; stage k lies in the first
            // child of holder k - 1, so stage 2 is looked up in Holders[1].
            var parent = k == 0 ? group : group.FindChild(LevelRoads.Holders[k - 1])!.GetChild(0);
            // Single throws unless exactly one bay of this kind is a direct child, which guards
            // against both a missing and a doubled bay.
            var bay = parent.Children.Single(c => c.Name == "Bay" + LevelRoads.BayKind(stages[k]));
            // Being active in the hierarchy shows that the previous stage really opened this
            // holder.
            Assert.True(parent.ActiveInHierarchy, $"stage {k} is not open");
            game.Place(BayStage.ApproachPose(bay, BusBuilder.Length));
            var zone = bay.FindChild("BayZone")!;
            Assert.True(BayDriver.DriveAlong(game, bay, forwards: true, () => !zone.ActiveSelf), $"stage {k}: bus at {game.Bus.Transform.Position}, bay at {bay.Transform.Position}, kinematic {game.Body.IsKinematic}, running {GameManager.instrucitonsPanelStartBool}\n{game.LogText}");
            var last = k == stages.Length - 1;
            Assert.True(game.RunUntil(() => last ? RuleBench.CompletionAsked() : GameManager.instrucitonsPanelStartBool, 30f),
                $"stage {k} did not end\n{game.LogText}");
        }
        // Read before the completion delay has passed, so only the 250 per stage is in: 750 for
        // three stages.
        Assert.Equal(250 * stages.Length, game.Cash);
        Assert.False(game.LogHasMissing, game.LogText);
    }
}
