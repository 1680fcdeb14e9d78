using System.Numerics;
using TownBus.Classic;
using TownBus.Classic.Routes;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Gameplay;
using TownBus.Tests.Classic.Support;

namespace TownBus.Tests.Classic;

/// <summary>Every classic route can be driven to its end with the bus's own controls, through the real scene.</summary>
public sealed class ClassicRouteTests
{
    public static TheoryData<int> Routes() => [.. ClassicRoutes.All.Select(r => r.LevelIndex)];

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_classic_route_can_be_driven_to_its_end(int levelIndex)
    {
        using var game = new ClassicGame(levelIndex);
        var route = ClassicRoutes.For(levelIndex)!;
        var keys = game.Host.Input;
        var scenario = new Scenario(game.Host);
        for (var k = 0; k < route.Stops.Length; k++)
        {
            var stop = route.Stops[k];
            var last = k == route.Stops.Length - 1;
            GameObject? bay = null;
            scenario
                .Step($"bay {k + 1} is open", () => bay = OpenBay(game, stop))
                .Until($"drive into bay {k + 1}", () =>
                {
                    if (game.Body.IsKinematic) return true;
                    RouteDriver.Drive(keys, game.Bus, stop.At);
                    return false;
                }, game.Frames(120f))
                .Step("let go of the keys", keys.ReleaseAll)
                .Assert($"bay {k + 1} took the bus", () => !bay!.GetChild(bay.ChildCount - 1).ActiveSelf || !ZonesActive(bay!))
                .Until(last ? "the last passengers board and the route ends" : $"passengers board at bay {k + 1} and the bus may go",
                    () => last ? PlayerControlScript.complete_level : !game.Body.IsKinematic, game.Frames(25f));
        }
        var cashBefore = 0;
        scenario
            .Step("note the cash", () => cashBefore = game.Cash)
            .Until("the completion panel shows", () => game.Watcher.IsComplete, game.Frames(5f))
            .Assert("the level bonus is paid", () => game.Cash == cashBefore + GameManager.LevelReward)
            .Assert("the route is recorded as finished", () => ClassicProgress.Finished(game.Loop.Prefs) >= 1)
            .Assert("nothing the route needs is missing", () => !game.LogHasMissing)
            .Run();
    }

    private static GameObject OpenBay(ClassicGame game, ClassicStop stop)
    {
        var (position, _) = RingRoad.PoseAt(stop.At);
        var bays = new List<GameObject>();
        Collect(game.Level, bays);
        var bay = bays.OrderBy(b => Vector3.Distance(b.Transform.Position, position)).First();
        Assert.True(bay.ActiveInHierarchy, $"the bay at {stop.At} m is not open\n{game.LogText}");
        return bay;
    }

    private static bool ZonesActive(GameObject bay) => bay.Children.Any(c => c.Name.StartsWith("BayZone", StringComparison.Ordinal) && c.ActiveSelf);

    private static void Collect(GameObject root, List<GameObject> bays)
    {
        foreach (var child in root.Children)
        {
            if (child.Name.StartsWith("Bay", StringComparison.Ordinal) && child.FindChild("BayZone") is not null) bays.Add(child);
            else Collect(child, bays);
        }
    }
}
