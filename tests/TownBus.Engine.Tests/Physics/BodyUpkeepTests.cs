using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using static TownBus.Engine.Tests.Physics.PhysicsScene;

namespace TownBus.Engine.Tests.Physics;

/// <summary>
/// What the world keeps between steps about bodies and colliders it does not visit every step: the colliders
/// of a moved object, bodies whose mass changed, bodies given forces.
/// </summary>
public sealed class BodyUpkeepTests
{
    // Three zones on one object, one of them switched off, the object put over three resting balls: the two
    // zones still on are entered at the new place, whichever of the three is off.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Moving_an_object_moves_each_of_its_colliders_still_on(int off)
    {
        GameObject gate = null!;
        var zones = new List<BoxCollider>();
        ContactRecorder log = null!;
        using var host = Start(scene =>
        {
            gate = scene.CreateObject("gate");
            for (var i = 0; i < 3; i++)
            {
                var zone = gate.AddComponent<BoxCollider>();
                zone.Size = Vector3.One;
                zone.Center = new Vector3(i * 3, 0, 0);
                zone.IsTrigger = true;
                zones.Add(zone);
                Body(Circle(scene, $"ball {i}", new Vector3(i * 3, 0, 20), 0.3f), kinematic: false);
            }
            log = gate.AddComponent<ContactRecorder>();
        });
        host.Run(60);

        zones[off].Enabled = false;
        host.Run(2);
        gate.Transform.Position = new Vector3(0, 0, 20);
        host.Run(3);

        for (var i = 0; i < 3; i++) Assert.Equal(i == off ? 0 : 1, log.CountOf("enter", $"ball {i}"));
    }

    // A body switched off and on again weighs what it was given meanwhile, and a force given while it was off
    // is not kept for later: forces count for the next step of a body in the world.
    [Fact]
    public void A_body_switched_back_on_takes_the_mass_set_meanwhile_and_no_force_from_while_it_was_off()
    {
        Rigidbody body = null!;
        using var host = Start(scene =>
        {
            body = Body(Box(scene, "crate", Vector3.Zero, new Vector3(2, 1, 2)), kinematic: false);
            body.Mass = 500f;
        });
        host.Run(3);

        body.Enabled = false;
        body.Mass = 1000f;
        body.AddForce(new Vector3(50_000, 0, 0));
        host.Run(2);
        body.Enabled = true;
        host.Run(2);
        Assert.Equal(1000f, body.Body!.Mass, 1f);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.AddForce(new Vector3(1000, 0, 0));
        host.Run(1);
        Assert.Equal(1f * GameTime.FixedDeltaTime, body.Velocity.X, 0.002f);
    }
}
