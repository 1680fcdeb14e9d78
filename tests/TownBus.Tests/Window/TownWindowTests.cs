using TownBus.Engine.Hosting;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Scenes;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>
/// Every level's start in the town, seen in a window: each picture is saved (kept with
/// TOWNBUS_KEEP_SCREENSHOTS=folder), and none is blank or shows a missing-object line in the log.
/// </summary>
public sealed class TownWindowTests : IDisposable
{
    private const int FramesPerLevel = 45;
    private const int StartFrame = 3;
    private const int ShotFrame = 40;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townbus-town-window-" + Guid.NewGuid().ToString("N"));

    public TownWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("TOWNBUS_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
            foreach (var png in Directory.GetFiles(_folder, "*.png")) File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
        Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void Each_levels_start_view_shows_the_town()
    {
        if (OwnProcess.Forwarded(this)) return;
        MainMenuScript.levels_counter = 0;
        MainMenuScript.counterCars = 0;
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, Frames = GameLimits.LevelCount * FramesPerLevel });
        Assert.True(host.IsOpen, "the window did not open");
        GameScenes.Register(host.Loop);
        host.Start("GamePlay");
        host.BeforeFrame += frame =>
        {
            var level = (int)(frame / FramesPerLevel);
            var step = frame % FramesPerLevel;
            if (step == StartFrame) GameManager.instance!.ButtonsFunctionality("startorskip");
            if (step == ShotFrame) host.Renderer!.CaptureNextFrame(Shot(level));
            if (step == FramesPerLevel - 1 && level + 1 < GameLimits.LevelCount)
            {
                MainMenuScript.levels_counter = level + 1;
                host.Loop.Scenes.Reload();
            }
        };

        host.Run();

        for (var level = 0; level < GameLimits.LevelCount; level++)
        {
            var picture = PngFile.Read(Shot(level));
            Assert.True(picture.DistinctSampledColors > 60, $"level {level}: only {picture.DistinctSampledColors} colours");
        }
        Assert.DoesNotContain(host.Loop.Log.Lines, l => l.Contains("missing scene object", StringComparison.Ordinal));
    }

    private string Shot(int level) => Path.Combine(_folder, $"level-{level:00}.png");
}
