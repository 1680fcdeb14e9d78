/*
 * Moves a standing figure sideways for 60 frames, once with a renderer attached and once without,
 * and collects the distinct rotations of its left leg. The walking state must be the same in both
 * runs; only the leg animation may depend on drawing.
 */
using System.Numerics;
using TownBus.Content.Passengers;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Tests.Support;

namespace TownBus.Tests.Passengers;

/// <summary>A walking figure swings its legs where the frame is drawn; where nothing draws, only what the game reads is kept.</summary>
public sealed class PassengerPoseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_walker_swings_its_legs_only_where_frames_are_drawn_and_walks_either_way(bool drawn)
    {
        using var host = new HeadlessHost(1f / 60f);
        // Attached before the scene starts, so the figure has a renderer from its first frame.
        if (drawn) host.Loop.Renderer = new NoDrawing();
        GameObject person = null!;
        host.Loop.Scenes.Add("Walk", scene =>
        {
            person = scene.CreateObject("Walker");
            PassengerFigure.Build(person, Color.Red, seated: false);
        });
        host.Start("Walk");
        var pose = person.GetComponent<PassengerPose>()!;
        var leg = person.FindChild("Body")!.FindChild("Hips")!.FindChild("LeftLeg")!.Transform;
        var angles = new HashSet<Quaternion>();
        for (var frame = 0; frame < 60; frame++)
        {
            // Moving 2 cm per frame at 60 frames a second is a walking pace of 1.2 m/s.
            person.Transform.Position += new Vector3(0.02f, 0, 0);
            host.Step();
            angles.Add(leg.LocalRotation);
        }

        Assert.True(pose.IsWalking);
        Assert.Equal(1f, pose.Standing);
        if (drawn) Assert.True(angles.Count > 20, $"the leg took only {angles.Count} poses in a second of walking");
        else Assert.Single(angles);
    }
}
