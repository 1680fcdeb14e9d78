using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

/// <summary>
/// The loop's frame probe: while it is set, every part of a frame is timed, and only the frames a
/// benchmark keeps count; unset, the sums stay as they are.
/// </summary>
public sealed class FrameProbeTests
{
    [Fact]
    public void Sums_the_parts_of_the_frames_kept_and_nothing_once_unset()
    {
        // A body sliding over a trigger zone: each 0.02 s frame is one physics step.
        using var host = TestScene.Start(s =>
        {
            var car = s.CreateObject("car");
            car.AddComponent<Rigidbody>().Velocity = new Vector3(1, 0, 0);
            car.AddComponent<BoxCollider>();
            s.CreateObject("zone").AddComponent<BoxCollider>().IsTrigger = true;
        }, frameTime: 0.02f);
        host.Step();
        var probe = new FrameProbe();
        host.Loop.Probe = probe;

        for (var f = 0; f < 10; f++)
        {
            host.Step();
            if (f % 2 == 0) probe.Keep();
        }
        var kept = Enum.GetValues<FramePart>().Select(probe.MeanMicros).ToArray();
        host.Loop.Probe = null;
        host.Step();

        Assert.Equal(5, probe.Frames);
        Assert.All(kept, micros => Assert.True(micros >= 0));
        Assert.True(probe.MeanMicros(FramePart.Solver) > 0, "the solver ran in every kept frame");
        Assert.Equal(kept, Enum.GetValues<FramePart>().Select(probe.MeanMicros));
    }
}
