/*
 * Plays classic routes in the headless game, with a TownDriver working the bus and a Scenario
 * ordering the steps. For each stop the bus is driven until the bay holds it, the controls are let
 * go, and the test waits until passengers have boarded and the bus is freed or the level
 * completes. The arrow is checked both on arrival and after boarding, since it must already point
 * at the next bay while the bus is held. A second test stops at a bay where passengers get off and
 * checks where they end up.
 */
using System.Numerics;
using TownBus.Actors;
using TownBus.Classic;
using TownBus.Classic.Routes;
using TownBus.Content.Road;
using TownBus.Content.Town;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Gameplay;
using TownBus.Tests.Classic.Support;

namespace TownBus.Tests.Classic;

/// <summary>Every classic route can be driven to its end through the town's streets with the bus's own controls, through the real scene.</summary>
public sealed class ClassicRouteTests
{
    public static TheoryData<int> Routes() => [.. ClassicRoutes.All.Select(r => r.LevelIndex)];

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_classic_route_can_be_driven_to_its_end(int levelIndex)
    {
        using var game = new ClassicGame(levelIndex);
        var route = ClassicRoutes.For(levelIndex)!;
        var driver = new TownDriver(game.Loop);
        var scenario = new Scenario(game.Host);
        for (var k = 0; k < route.Stops.Length; k++)
        {
            // The steps run later, from Run, when the loop variable has already reached its end
            // value. The copy keeps this round's number for the lambdas; next and bay are declared
            // inside the loop for the same reason.
            var index = k;
            var next = k + 1 < route.Stops.Length ? route.Stops[k + 1] : null;
            GameObject? bay = null;
            scenario
                .Step($"bay {k + 1} is open", () => bay = OpenBay(game, index))
                .Until($"drive into bay {k + 1}", () =>
                {
                    // A kinematic body is the sign that the bay has taken the bus, and it ends the
                    // wait. Until then each poll steers once more towards the bay that the first
                    // step stored, so that step has to come before this one.
                    if (game.Body.IsKinematic) return true;
                    driver.Drive(game.Bus, bay!);
                    return false;
                }, game.Frames(150f))
                .Step("let go of the controls", driver.LetGo)
                .Assert($"bay {k + 1} took the bus", () => !ZonesActive(bay!))
                .Assert(next is null ? "the arrow is put away" : $"the arrow points on at bay {k + 2}", () => next is null
                    ? !LookAtArrowShow.instance!.GameObject.ActiveSelf
                    : LookAtArrowShow.instance!.GameObject.ActiveSelf && Vector3.Distance(ArrowTarget(), next.Bay.Position) < ParkingBay.Length)
                .Until(next is null ? "the last passengers board and the route ends" : $"passengers board at bay {k + 1} and the bus may go",
                    () => next is null ? PlayerControlScript.complete_level : !game.Body.IsKinematic, game.Frames(25f))
                .Assert(next is null ? "the route is done" : $"the arrow shows the way to bay {k + 2}", () => next is null ||
                    (LookAtArrowShow.instance!.GameObject.ActiveSelf && Vector3.Distance(ArrowTarget(), next.Bay.Position) < ParkingBay.Length));
        }
        // Filled by a step that runs after the last passengers have boarded and before the wait
        // for the completion panel, so the later difference is the level bonus and not money
        // earned on the way.
        var cashBefore = 0;
        scenario
            .Step("note the cash", () => cashBefore = game.Cash)
            .Until("the completion panel shows", () => game.Watcher.IsComplete, game.Frames(5f))
            .Assert("the arrow stays away", () => !LookAtArrowShow.instance!.GameObject.ActiveSelf)
            .Assert("the level bonus is paid", () => game.Cash == cashBefore + GameManager.LevelReward)
            .Assert("the route is recorded as finished", () => ClassicProgress.Finished(game.Loop.Prefs) >= 1)
            .Assert("nothing the route needs is missing", () => !game.LogHasMissing)
            .Run();
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(12, 2)]
    public void Passengers_who_get_off_walk_to_the_sidewalk_not_into_the_road(int levelIndex, int bayNumber)
    {
        // Only the last bay is watched for people getting off; earlier ones are left as soon as
        // the bus is free. The row 12, 2 therefore boards at bay 1, drives on and waits at bay 2
        // for the alighting passengers, while 9, 1 waits at the first bay.
        using var game = new ClassicGame(levelIndex);
        var driver = new TownDriver(game.Loop);
        var scenario = new Scenario(game.Host);
        for (var k = 0; k < bayNumber; k++)
        {
            var index = k;
            scenario
                .Until($"drive into bay {k + 1}", () =>
                {
                    if (game.Body.IsKinematic) return true;
                    driver.Drive(game.Bus, game.Watcher.Bays[index]);
                    return false;
                }, game.Frames(150f))
                .Step("let go of the controls", driver.LetGo)
                .Until(k + 1 < bayNumber ? $"passengers board at bay {k + 1} and the bus may go" : "the alighting passengers reach their stop",
                    () => index + 1 < bayNumber ? !game.Body.IsKinematic : Alighted(game).Count > 0 && Alighted(game).All(p => !p.ActiveSelf), game.Frames(25f));
        }
        scenario
            .Step("each stands on the sidewalk by the bay", () =>
            {
                // World positions are turned into the bay's own frame, where X runs across the
                // road. The kerb is half a parking lane from the middle, so a passenger in the
                // road has an X below it and fails.
                var bay = game.Watcher.Bays[bayNumber - 1].Transform;
                var kerb = TownPlan.ParkingLaneWidth / 2;
                foreach (var local in Alighted(game).Select(p => bay.InverseTransformPoint(p.Transform.Position)))
                    Assert.True(local.X > kerb && local.X < kerb + TownPlan.SidewalkWidth, $"a passenger got off and stopped at {local} in the bay's frame");
            })
            .Run();
    }

    /// <summary>
    /// Matches scene roots by name prefix, whether active or not, because passengers go inactive on
    /// reaching their stop. Callers must also check the count: All is true for an empty list and
    /// would end the wait before anyone got off.
    /// </summary>
    private static List<GameObject> Alighted(ClassicGame game) =>
        [.. game.Loop.Scenes.Current.Roots.Where(r => r.Name.StartsWith("AlightingPassenger", StringComparison.Ordinal))];

    private static Vector3 ArrowTarget() => LookAtArrowShow.instance!.target_arrow!.Position;

    /// <summary>
    /// Fails with the bay's position and the game log if the bay is not open, which tells more than
    /// a drive that runs out of frames.
    /// </summary>
    private static GameObject OpenBay(ClassicGame game, int k)
    {
        var bay = game.Watcher.Bays[k];
        Assert.True(bay.ActiveInHierarchy, $"bay {k + 1} at {bay.Transform.Position} is not open\n{game.LogText}");
        return bay;
    }

    /// <summary>
    /// A bay counts as having taken the bus once none of its BayZone children is active any more.
    /// </summary>
    private static bool ZonesActive(GameObject bay) => bay.Children.Any(c => c.Name.StartsWith("BayZone", StringComparison.Ordinal) && c.ActiveSelf);
}
