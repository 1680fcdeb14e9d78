/*
 * Drives the bus at top speed along +Z into one of three obstacles and checks where its nose ends
 * up. Build places the chosen obstacle so that its near face lies at z = At, which lets one pair
 * of position checks serve all three.
 */
using System.Numerics;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Gameplay;
using TownBus.Scenes.GamePlay;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>The bus at top speed stops at what it hits, however thin: it never comes out on the other side.</summary>
public sealed class TopSpeedImpactTests
{
    public enum Obstacle { ThinWall, StandingTrafficCar, ParkedCar }

    /// <summary>
    /// The z of the obstacle's near face in metres, with the bus starting at the origin.
    /// </summary>
    private const float At = 30f;

    [Theory]
    [InlineData(Obstacle.ThinWall)]
    [InlineData(Obstacle.StandingTrafficCar)]
    [InlineData(Obstacle.ParkedCar)]
    public void The_bus_at_top_speed_stops_at_what_it_hits(Obstacle obstacle)
    {
        using var game = RoadGame.Start(6, (level, _) => Build(level, obstacle));
        game.Place((Vector3.Zero, Quaternion.Identity));
        game.Host.Input.Hold(Key.Up);
        // TopSpeed is in km/h and velocity in m/s, hence the division by 3.6.
        game.Body.Velocity = new Vector3(0, 0, GameManager.TopSpeed / 3.6f);
        var fastest = 0f;

        // The condition is never true, so the run lasts the full 3 seconds and serves to sample
        // the speed.
        game.RunUntilWith(() =>
        {
            fastest = MathF.Max(fastest, game.Body.Velocity.Z);
            return false;
        }, 3f);

        // Without this check a bus that was slow from the start would pass without testing a fast
        // impact.
        Assert.True(fastest > 0.95f * GameManager.TopSpeed / 3.6f, $"the bus reached only {fastest * 3.6f:F0} km/h");
        var nose = game.Bus.Transform.Position.Z + BusBuilder.Length / 2;
        Assert.True(nose < At, $"the bus's nose is at z = {nose}, past the {obstacle} at {At}");
        Assert.True(nose > At - 1f, $"the bus's nose is at z = {nose}, short of the {obstacle} at {At}");
    }

    private static void Build(GameObject level, Obstacle obstacle)
    {
        // The wall is 0.2 thick, so its centre line goes 0.1 beyond At. The cars are turned 90
        // degrees, so their width lies along the road and their centre goes half a width beyond
        // At.
        switch (obstacle)
        {
            case Obstacle.ThinWall:
                Obstacles.Wall(level, new Vector3(-10, 0, At + 0.1f), new Vector3(10, 0, At + 0.1f), thickness: 0.2f);
                break;
            case Obstacle.StandingTrafficCar:
                TrafficCar.Build(level, "StandingCar", new Vector3(0, 0, At + TrafficCar.Width / 2), 90f, Color.Red);
                break;
            case Obstacle.ParkedCar:
                Obstacles.ParkedCar(level, new Vector3(0, 0, At + TrafficCar.Width / 2), 90f, Color.Blue);
                break;
        }
    }
}
