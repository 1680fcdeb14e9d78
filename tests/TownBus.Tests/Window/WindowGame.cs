using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Scenes;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>
/// The one set-up of a window test: a fresh folder for its pictures, a window of the asked size with
/// scripted input, class-wide state started afresh and the game's scene list. Steps run as a
/// <see cref="Scenario"/> whose <c>Shot(name)</c> lands in <see cref="Folder"/>. Set
/// TOWNBUS_KEEP_SCREENSHOTS to a folder to keep the pictures. Open it only after
/// <c>if (OwnProcess.Forwarded(this)) return;</c>: a process may open one window in its life.
/// </summary>
internal sealed class WindowGame : IDisposable
{
    private WindowGame(WindowOptions options, bool scriptedInput)
    {
        Assert.True(OwnProcess.IsChild, "a window test opens its window in its own process: start it with OwnProcess.Forwarded(this)");
        Folder = Path.Combine(Path.GetTempPath(), "townbus-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Host = new WindowHost(options);
        Assert.True(Host.IsOpen, "the window did not open");
        if (scriptedInput) Host.Loop.Input = Input;
        ClassWideState.Reset(Host.Loop);
    }

    /// <summary>The window host.</summary>
    public WindowHost Host { get; }

    /// <summary>The loop the window runs.</summary>
    public GameLoop Loop => Host.Loop;

    /// <summary>The scripted input the loop reads (unless the game was opened with the real one).</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>Where this test's pictures go; removed with the game.</summary>
    public string Folder { get; }

    /// <summary>
    /// Opens a <paramref name="width"/> × <paramref name="height"/> window with the game's scene list (with
    /// <paramref name="launch"/>: the whole game as a launch with those options sets it up, services included),
    /// lets <paramref name="before"/> set choices up, and starts <paramref name="scene"/> when one is named.
    /// </summary>
    public static WindowGame Open(int width, int height, string? scene = null, Action<GameLoop>? before = null,
        int? frames = null, bool scriptedInput = true, LaunchOptions? launch = null)
    {
        var game = new WindowGame(new WindowOptions { Width = width, Height = height, Frames = frames }, scriptedInput);
        if (launch is null) GameScenes.Register(game.Loop);
        else GameSetup.Apply(game.Loop, launch, new TownBus.Platform.Analytics.RecordingAnalyticsClient());
        before?.Invoke(game.Loop);
        if (scene is not null) game.Host.Start(scene);
        return game;
    }

    /// <summary>A scenario on this window whose shots land in <see cref="Folder"/>.</summary>
    public Scenario Scenario() => new(Host) { ShotFolder = Folder };

    /// <summary>Path of the picture a <c>Shot(name)</c> step saves.</summary>
    public string ShotPath(string name) => Path.Combine(Folder, name + ".png");

    /// <summary>Reads the picture of a <c>Shot(name)</c> step, failing when it was never saved.</summary>
    public PngFile Picture(string name)
    {
        var path = ShotPath(name);
        Assert.True(File.Exists(path), $"no picture '{name}' was saved");
        return PngFile.Read(path);
    }

    /// <summary>Fails when the log holds an error line.</summary>
    public void AssertNoErrors() => Assert.DoesNotContain(Loop.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));

    /// <inheritdoc />
    public void Dispose()
    {
        Host.Dispose();
        if (Environment.GetEnvironmentVariable("TOWNBUS_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (var png in Directory.GetFiles(Folder, "*.png")) File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
        }
        Directory.Delete(Folder, recursive: true);
    }
}
