using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Scenes;
using TownBus.Scenes.Sandbox;
using TownBus.Tests.Support;
using TownBus.Tests.Window;

namespace TownBus.Tests.Sandbox;

public sealed class SandboxWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townbus-sandbox-" + Guid.NewGuid().ToString("N"));

    public SandboxWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_sandbox_draws_the_bus_the_yard_and_the_minimap_while_driving_and_from_above()
    {
        if (OwnProcess.Forwarded(this)) return;
        var chase = Path.Combine(_folder, "chase.png");
        var above = Path.Combine(_folder, "above.png");
        using var host = new WindowHost(new WindowOptions { Width = 960, Height = 540, Frames = 90 });
        Assert.True(host.IsOpen, "the window did not open");
        var input = new ScriptedInput();
        host.Loop.Input = input;
        GameScenes.Register(host.Loop);
        host.Start(SandboxScene.Name);
        host.BeforeFrame += frame =>
        {
            if (frame == 2) input.Hold(Key.W);
            if (frame == 40) host.Renderer!.CaptureNextFrame(chase);
            if (frame == 45) input.Tap(Key.C);
            if (frame == 89) host.Renderer!.CaptureNextFrame(above);
        };

        host.Run();

        foreach (var path in new[] { chase, above })
        {
            var picture = PngFile.Read(path);
            Assert.Equal((960, 540), (picture.Width, picture.Height));
            Assert.True(picture.DistinctSampledColors > 20, $"{Path.GetFileName(path)}: only {picture.DistinctSampledColors} colours");
        }
        Assert.DoesNotContain(host.Loop.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }
}
