using TownBus.Engine.Hosting;
using TownBus.Platform.Ads.Desktop;
using TownBus.Tests.Support;

namespace TownBus.Tests.Services;

/// <summary>An ad load completing on its worker thread costs the game thread nothing, even after a lull.</summary>
public sealed class AdLoadAllocationTests
{
    // The thread pool lets its idle workers go after 20 s without work; in this test's own process it lets
    // them go after a tenth of a second, so a second's wait is a long lull of play.
    private static readonly Dictionary<string, string> QuickPool = new() { ["DOTNET_ThreadPool_ThreadTimeoutMs"] = "100" };

    [Fact]
    public void An_ad_load_that_completes_after_a_lull_allocates_nothing_on_the_game_thread()
    {
        if (OwnProcess.Forwarded(this, environment: QuickPool)) return;
        using var host = new HeadlessHost();
        host.Loop.Scenes.Add("Empty", _ => { });
        host.Start();
        var loader = new SimulatedAdLoader(host.Loop.Log, latencySeconds: 0, fillRate: 1, adsEnabled: true, seed: 1);
        host.Loop.AddSystem(loader);
        loader.Initialize();
        var arrived = 0;
        Action<bool> completion = filled => { if (filled) Interlocked.Increment(ref arrived); };
        for (var i = 0; i < 2; i++)
        {
            loader.Request("banner", completion);
            host.Step();
        }
        Thread.Sleep(1000);
        loader.Request("banner", completion);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(3, arrived);
        Assert.Equal(0, allocated);
    }
}
