using BenchmarkDotNet.Attributes;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Packages.Vehicles;
using TownBus.Scenes;
using TownBus.Scenes.Sandbox;

namespace TownBus.Bench.Driving;

/// <summary>
/// The driving packages' cost: one 1/60 s frame of the sandbox with the bus circling on full lock and the
/// traffic looping, without and with the minimap painting its picture. Targets: the bus, traffic and
/// minimap under 0.5 ms a frame together, and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class DrivingBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>Whether a renderer is present, so the minimap paints.</summary>
    [Params(false, true)]
    public bool Painted { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1f / 60f);
        if (Painted) _host.Loop.Renderer = new NothingDrawn();
        GameScenes.Register(_host.Loop);
        _host.Start(SandboxScene.Name);
        // Slow enough that the full-lock circle stays clear of cones and walls: this measures driving, not crashes.
        _host.Loop.Scenes.Current.Find("Bus")!.GetComponent<VehicleController>()!.MaxSpeedKmh = 15f;
        _host.Input.Hold(Key.W);
        _host.Input.Hold(Key.A);
        _host.Run(60 * 20);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "sandbox frame, bus circling, two cars looping")]
    public void Frame() => _host.Loop.Tick(1f / 60f);
}
