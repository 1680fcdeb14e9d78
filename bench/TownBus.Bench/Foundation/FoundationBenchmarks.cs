using BenchmarkDotNet.Attributes;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;

namespace TownBus.Bench.Foundation;

/// <summary>
/// The engine's own cost: one 1/60 s frame of a 2,000-object town with 200 trigger zones and 20 bodies
/// driving through them, and 1,000 finds by tag. Targets: a frame under 0.2 ms, no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class FoundationBenchmarks
{
    private HeadlessHost _host = null!;
    private TagIndex _tags = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1f / 60f);
        _host.Loop.Scenes.Add("town", TownScene.Build);
        _host.Start();
        // Long enough for every body to cross its lane and start over: every list has grown to its size.
        _host.Run(60 * 30);
        _tags = _host.Loop.Tags;
        CheckZonesAreCrossed();
    }

    // A town whose zones never see a body would measure nothing worth having.
    private void CheckZonesAreCrossed()
    {
        var entered = 0;
        var stays = 0;
        foreach (var zone in _tags.FindAllWithTag("Zone"))
        {
            var counter = zone.GetComponent<ZoneCounter>()!;
            entered += counter.Entered;
            stays += counter.StaySteps;
        }
        Console.WriteLine($"// town after warm-up: {entered} zone entries, {stays} stay steps, {_host.Loop.Physics.ColliderCount} colliders");
        if (entered < TownScene.Lanes * TownScene.ZonesPerLane)
            throw new InvalidOperationException($"Only {entered} zone entries during warm-up; the bodies are not crossing the zones.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "one frame (2,000 objects, 200 zones, 20 bodies)")]
    public void Frame() => _host.Loop.Tick(1f / 60f);

    [Benchmark(Description = "1,000 finds by tag")]
    public GameObject? FindByTag()
    {
        GameObject? last = null;
        for (var i = 0; i < 1000; i++)
        {
            last = _tags.FindWithTag((i % 4) switch
            {
                0 => "Player",
                1 => "Zone",
                2 => "Bench",
                _ => "NoSuchTag",
            });
        }
        return last;
    }
}
