using System.Numerics;
using TownBus.Content.Town;
using TownBus.Engine.Core;
using TownBus.Gameplay;
using TownBus.Packages.Traffic;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Town;

/// <summary>The town's traffic laps its blocks in its lanes: cars never drive through each other and none is stuck for good.</summary>
public sealed class TownTrafficTests
{
    // Two cars side by side in neighbouring lanes are a lane apart; closer than this, they overlap.
    private const float Overlap = 2.2f;

    [Theory]
    [InlineData(12)]
    [InlineData(23)]
    [InlineData(24)]
    public void Traffic_cars_keep_apart_and_keep_going(int level)
    {
        using var game = RoadGame.Start(level, new TownLevelSet());
        var group = GameManager.instance!.AllLevels!.GetChild(level);
        var cars = group.Children.Where(c => c.GetComponent<PathMover>() is not null).ToList();
        Assert.True(cars.Count >= 4, $"only {cars.Count} cars");
        // The bus waits out of the way, in a bay of a level that is not being played.
        game.Place((new Vector3(0, 0, -400), Quaternion.Identity));
        var travelled = new float[cars.Count];
        var last = cars.Select(c => c.Transform.Position).ToArray();
        var closest = float.MaxValue;
        for (var frame = 0; frame < 90 * 60; frame++)
        {
            game.Host.Step();
            for (var i = 0; i < cars.Count; i++)
            {
                var p = cars[i].Transform.Position;
                travelled[i] += Vector3.Distance(p, last[i]);
                last[i] = p;
                for (var j = i + 1; j < cars.Count; j++) closest = MathF.Min(closest, Vector3.Distance(p, cars[j].Transform.Position));
            }
        }
        Assert.True(closest > Overlap, $"two cars came within {closest:F2} m of each other");
        for (var i = 0; i < cars.Count; i++) Assert.True(travelled[i] > 150f, $"{cars[i].Name} drove only {travelled[i]:F0} m in 90 s");
    }
}
