using TownBus.Autopilot;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.UI;
using TownBus.Platform.Analytics;
using TownBus.Replay;

namespace TownBus.Tests.Replay;

/// <summary>
/// The game as a headless launch sets it up, recorded from its first frame: the real scene list and
/// services, the options given, a recording over the scripted input, and the run's watch. Each frame takes
/// its length from <see cref="FrameTimes"/>, so a run can have the uneven frames of a window.
/// </summary>
internal sealed class RecordedGame : IScenarioHost, IDisposable
{
    private long _frame;

    public RecordedGame(string commandLine, Func<long, float>? frameTimes = null, Action<GameLoop>? before = null)
    {
        Options = LaunchOptions.Parse(["--headless", "--seed", "4242", .. commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries)]);
        Assert.Empty(Options.Errors);
        FrameTimes = frameTimes ?? (_ => 1f / 60f);
        Host = new HeadlessHost(log: new DebugLog { ToConsole = false });
        before?.Invoke(Host.Loop);
        GameSetup.Apply(Host.Loop, Options, new RecordingAnalyticsClient());
        Recording = RunRecording.Start(Host.Loop, Options);
        Watch = RunWatch.Prepare(Host.Loop, Options, headless: true);
        Recorder = Watch.Recorder ?? new RunRecorder(Host.Loop, Watch.Autopilot);
        Host.Start(RunWatch.FirstScene(Options));
    }

    public LaunchOptions Options { get; }

    public Func<long, float> FrameTimes { get; }

    public HeadlessHost Host { get; }

    public GameLoop Loop => Host.Loop;

    public RunRecording Recording { get; }

    public RunWatch Watch { get; }

    public RunRecorder Recorder { get; }

    public RunReport Report => Recorder.Report(Loop);

    public void Step()
    {
        Host.FrameTime = FrameTimes(_frame++);
        Host.Step();
    }

    /// <summary>Runs frames until the game quits or <paramref name="frames"/> have run.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames && !Loop.QuitRequested; i++) Step();
    }

    /// <summary>Presses and releases the pointer on the named button of the current scene.</summary>
    public void Click(string buttonName)
    {
        var buttons = new List<Button>();
        foreach (var root in Loop.Scenes.Current.Roots) root.GetComponentsInChildren(buttons);
        var button = buttons.Find(b => b.GameObject.Name == buttonName && b.GameObject.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"No visible button '{buttonName}'.");
        var ui = UiSystem.Of(Loop);
        ui.Layout(Loop.Screen);
        if (!ui.TryGetRect(button.GameObject, out var rect)) throw new InvalidOperationException($"Button '{buttonName}' is not laid out.");
        Host.Input.Click(rect.Center);
    }

    /// <summary>Saves the recording so far into <paramref name="folder"/> and returns its path.</summary>
    public string Save(string folder, string name = "run.jsonl")
    {
        var path = Path.Combine(folder, name);
        Assert.True(Recording.Save(path));
        return path;
    }

    /// <inheritdoc />
    public void RunFrames(Func<bool> beforeFrame)
    {
        while (beforeFrame()) Step();
    }

    /// <inheritdoc />
    public bool CaptureNextFrame(string path) => false;

    public void Dispose()
    {
        Recording.Dispose();
        Host.Dispose();
    }
}
