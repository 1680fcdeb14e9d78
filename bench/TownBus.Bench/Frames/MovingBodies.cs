using System.Numerics;
using TownBus.Bench.Foundation;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Physics;

namespace TownBus.Bench.Frames;

/// <summary>
/// What a frame costs headless with many bodies on the move: <c>n</c> cars driving down lanes of 25, 8 m
/// apart so that they never touch, each passing a trigger zone every lap, and a static wall beside every
/// lane. Every other lane is dynamic, the rest kinematic: a lane of one kind keeps its spacing however long
/// it runs (a dynamic and a kinematic car one behind the other drew together by about a centimetre a
/// second and touched after some minutes of play, and from then on the solver had a queue to push). The cost per body should stay flat as the crowd grows.
/// </summary>
internal static class MovingBodies
{
    internal const int CarsPerLane = 25;
    internal const float CarSpacing = 8f;
    internal const float LaneSpacing = 6f;

    /// <summary>Prints the figure for one crowd (<c>-- --moving-bodies N</c>), for profiling one size alone.</summary>
    public static int Print(int bodies)
    {
        var (micros, parts) = Measure(bodies);
        Console.WriteLine(Text($"{bodies:N0} moving bodies: {micros:F0} µs/frame ({micros / bodies:F2} µs a body)"));
        Console.WriteLine(PartsLine(bodies, parts));
        return 0;
    }

    /// <summary>Where a body's share of the frame goes, ns a body in each part of the frame that costs any.</summary>
    public static string PartsLine(int bodies, double[] parts) =>
        Text($"{bodies:N0} bodies, frame parts, ns a body: ") + string.Join(", ", Enum.GetValues<FramePart>()
            .Where(p => parts[(int)p] * 1000 / bodies >= 0.5).Select(p => Text($"{p} {parts[(int)p] * 1000 / bodies:F0}")));

    private static string Text(FormattableString s) => s.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Microseconds of a 1/60 s frame with <paramref name="bodies"/> moving bodies (<see cref="SteadyRounds"/>),
    /// and the mean µs of each <see cref="FramePart"/> (indexed by it) over one more round.
    /// </summary>
    public static (double Micros, double[] Parts) Measure(int bodies)
    {
        using var host = new HeadlessHost(1f / 60f);
        host.Loop.Scenes.Add("Crowd", scene => Build(scene, bodies));
        host.Start();
        var (micros, frames) = SteadyRounds.Measure(host.Run);
        return (micros, Probed(host, frames));
    }

    // After the timed rounds, one more with the loop's probe on splits the frame into its parts (its clock
    // reads add a little to each).
    private static double[] Probed(HeadlessHost host, int frames)
    {
        var probe = new FrameProbe();
        host.Loop.Probe = probe;
        for (var f = 0; f < frames; f++)
        {
            host.Step();
            probe.Keep();
        }
        host.Loop.Probe = null;
        return Enum.GetValues<FramePart>().Select(probe.MeanMicros).ToArray();
    }

    private static void Build(Scene scene, int bodies)
    {
        var lanes = (bodies + CarsPerLane - 1) / CarsPerLane;
        for (var lane = 0; lane < lanes; lane++)
        {
            var z = lane * LaneSpacing;
            var wall = scene.CreateObject($"wall {lane}");
            wall.Transform.Position = new Vector3(TownScene.LaneEnd / 2, 0, z + LaneSpacing / 2);
            wall.AddComponent<BoxCollider>().Size = new Vector3(TownScene.LaneEnd, 2, 0.3f);
            var zone = scene.CreateObject($"zone {lane}");
            zone.Transform.Position = new Vector3(TownScene.LaneEnd / 2, 0, z);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(4, 2, 4);
            trigger.IsTrigger = true;
            zone.AddComponent<ZoneCounter>();
        }
        for (var i = 0; i < bodies; i++) AddCar(scene, i);
    }

    private static void AddCar(Scene scene, int index)
    {
        var car = scene.CreateObject($"car {index}");
        var lane = index / CarsPerLane;
        car.Transform.Position = new Vector3(-10f + index % CarsPerLane * CarSpacing, 0, lane * LaneSpacing);
        car.Transform.Rotation = MathUtil.Yaw(90f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        car.AddComponent<LaneDriver>().Speed = 10f;
        body.IsKinematic = lane % 2 == 1;
    }
}
