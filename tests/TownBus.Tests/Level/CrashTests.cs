/*
 * Drives the bus into a wall and checks that cash falls by 50 once for each new collision. Holding
 * the throttle keeps the contact going; only placing the bus back at the origin ends it.
 */
using System.Numerics;
using TownBus.Content.Road;
using TownBus.Engine.Input;
using TownBus.Scenes.GamePlay;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>Hitting the town costs 50 per collision, not per moment of contact.</summary>
public sealed class CrashTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Each_new_collision_costs_50_and_pushing_on_costs_nothing(int hits)
    {
        using var game = RoadGame.Start(6, (level, _) =>
            Obstacles.Wall(level, new Vector3(-10, 0, 12), new Vector3(10, 0, 12)));
        // The balance starts below the price of one crash to show that it may go negative: after
        // three hits it is 20 - 150 = -130.
        game.Loop.Prefs.SetInt("TOTALSCORESHOW", 20);
        var keys = game.Host.Input;
        for (var i = 0; i < hits; i++)
        {
            game.Place((Vector3.Zero, Quaternion.Identity));
            keys.Hold(Key.Up);
            var before = game.Cash;
            Assert.True(game.RunUntil(() => game.Cash != before, 5f), $"hit {i + 1}: the bus never reached the wall");
            Assert.True(game.Level.crashPointsToast!.ActiveSelf, $"hit {i + 1}: the crash toast did not show");
            // Keep pushing against the wall for a while: that costs nothing more.
            game.RunSeconds(4f);
            keys.Release(Key.Up);
            Assert.Equal(20 - 50 * (i + 1), game.Cash);
        }
        // The centre of the bus must stay half its length short of the wall, with 0.5 allowed for
        // overlap.
        Assert.True(game.Bus.Transform.Position.Z < 12f - BusBuilder.Length / 2 + 0.5f);
    }
}
