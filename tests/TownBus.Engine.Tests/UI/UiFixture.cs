using TownBus.Engine.Core;
using TownBus.Engine.Hosting;

namespace TownBus.Engine.Tests.UI;

/// <summary>A headless host running one scene built by the test.</summary>
internal static class UiFixture
{
    public static HeadlessHost Run(Action<Scene> build, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost();
        host.Loop.Screen.Resize(width, height);
        host.Loop.Scenes.Add("ui", build);
        host.Start();
        host.Step();
        return host;
    }
}
