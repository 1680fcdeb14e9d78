using TownBus.Engine.Core;
using TownBus.Engine.Hosting;

namespace TownBus.Engine.Tests.Support;

/// <summary>A headless host whose scene list holds the scenes a test builds.</summary>
public static class TestScene
{
    /// <summary>A host at 60 frames a second with one scene "Test" built by <paramref name="build"/>, loaded.</summary>
    public static HeadlessHost Start(Action<Scene> build, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(frameTime);
        host.Loop.Scenes.Add("Test", build);
        host.Start();
        return host;
    }

    /// <summary>A started host whose scene holds one <see cref="Probe"/> "P" writing to <paramref name="journal"/>, one frame in.</summary>
    public static (HeadlessHost Host, Probe Probe) StartProbe(List<string> journal, float frameTime = 1f / 60f)
    {
        Probe? probe = null;
        var host = Start(s => probe = s.CreateObject("P").AddComponent(new Probe(journal, "P")), frameTime);
        host.Step();
        return (host, probe!);
    }
}
