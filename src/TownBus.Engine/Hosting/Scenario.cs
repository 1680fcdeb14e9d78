using TownBus.Engine.Input;
using TownBus.Engine.UI;

namespace TownBus.Engine.Hosting;

/// <summary>
/// A scripted test on a host: named steps that run one frame apart, in order. It is driven frame by frame,
/// so the same steps run on the headless host and in a window.
/// <code>
/// new Scenario(host)
///     .Click("startorskip")
///     .Step("hold the accelerator", () => input.Hold(Key.Up))
///     .Until("bus parked", () => level.Parked, maxFrames: 600)
///     .Shot("parked")
///     .Assert("cash +250", () => prefs.GetInt("TOTALSCORESHOW") == 250)
///     .Run();
/// </code>
/// A failing step throws a <see cref="ScenarioFailedException"/> that names it.
/// </summary>
public sealed class Scenario(IScenarioHost host)
{
    private readonly List<ScenarioStep> _steps = [];

    /// <summary>The host the steps run on.</summary>
    public IScenarioHost Host { get; } = host;

    /// <summary>Folder that <see cref="Shot"/> saves into; a shot without one fails.</summary>
    public string? ShotFolder { get; init; }

    /// <summary>Names of the steps that have run, in order.</summary>
    public List<string> Completed { get; } = [];

    /// <summary>Paths of the pictures asked for so far, by shot name; the file exists once the frame is drawn.</summary>
    public Dictionary<string, string> Shots { get; } = [];

    /// <summary>Runs an action, then one frame.</summary>
    public Scenario Step(string name, Action action) => Add(name, _ =>
    {
        action();
        return StepState.Done;
    });

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>; then one more frame.</summary>
    public Scenario Until(string name, Func<bool> condition, int maxFrames) => Add(name, frame =>
        condition() ? StepState.Done
        : frame < maxFrames ? StepState.Waiting
        : StepState.Failed($"not met within {maxFrames} frames"));

    /// <summary>Runs <paramref name="frames"/> frames (at least one) doing nothing else: time for a camera or an animation to settle.</summary>
    public Scenario Wait(string name, int frames) => Add(name, frame =>
        frame + 1 >= frames ? StepState.Done : StepState.Waiting);

    /// <summary>
    /// Runs frames until <paramref name="seconds"/> of game time have passed since the step began, or of real
    /// time when <paramref name="real"/> is set (the pause panels slow game time down to almost nothing).
    /// </summary>
    public Scenario WaitSeconds(string name, double seconds, bool real = false)
    {
        var since = 0.0;
        return Add(name, frame =>
        {
            var now = real ? Host.Loop.Time.UnscaledClock : Host.Loop.Time.Now;
            if (frame == 0) since = now;
            return now - since >= seconds ? StepState.Done : StepState.Waiting;
        });
    }

    /// <summary>Checks a condition, then runs one frame.</summary>
    public Scenario Assert(string name, Func<bool> condition) => Add(name, _ =>
        condition() ? StepState.Done : StepState.Failed("the condition is false"));

    /// <summary>Saves the next drawn frame as <c>name.png</c> in <see cref="ShotFolder"/>; a host that draws nothing saves nothing.</summary>
    public Scenario Shot(string name) => Add($"shot {name}", _ =>
    {
        if (ShotFolder is null) return StepState.Failed("no folder for shots was given");
        var path = Path.Combine(ShotFolder, name + ".png");
        if (Host.CaptureNextFrame(path)) Shots[name] = path;
        return StepState.Done;
    });

    /// <summary>Clicks the middle of the UI object named <paramref name="name"/> in the current scene (press now, release a frame later).</summary>
    public Scenario Click(string name) => Add($"click {name}", _ =>
    {
        // A recording layer may sit over the scripted devices.
        var devices = Host.Loop.Input is RecordingInput recording ? recording.Devices : Host.Loop.Input;
        if (devices is not ScriptedInput input) return StepState.Failed("the host's input is not scripted");
        var target = Host.Loop.Scenes.Current.Find(name);
        if (target is null) return StepState.Failed("no such object in the scene");
        var ui = UiSystem.Of(Host.Loop);
        ui.Layout(Host.Loop.Screen);
        if (!ui.TryGetRect(target, out var rect)) return StepState.Failed("it is not on screen");
        input.Click(rect.Center);
        return StepState.Done;
    });

    /// <summary>Runs every step in order, one frame apart; throws at the first that fails.</summary>
    public void Run()
    {
        var runner = new ScenarioRunner([.. _steps], Host.Loop, Completed);
        Host.RunFrames(runner.BeforeFrame);
        _steps.Clear();
        runner.ThrowIfUnfinished();
    }

    private Scenario Add(string name, Func<int, StepState> run)
    {
        _steps.Add(new ScenarioStep(name, run));
        return this;
    }
}
