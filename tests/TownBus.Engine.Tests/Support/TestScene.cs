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
}
