using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.Storage;
using TownBus.Engine.UI;

namespace TownBus.Engine.Hosting;

/// <summary>
/// Runs the scene list with no window and no audio, at a fixed frame time, with scripted input.
/// The same inputs give the same state.
/// </summary>
public sealed class HeadlessHost : IScenarioHost, IDisposable
{
    /// <summary>Creates a host; the caller registers scenes on <see cref="Loop"/> and then calls <see cref="Start"/>.</summary>
    public HeadlessHost(float frameTime = 1f / 60f, PreferenceStore? prefs = null, DebugLog? log = null)
    {
        FrameTime = frameTime;
        Input = new ScriptedInput();
        Loop = new GameLoop(Input, prefs, log);
    }

    /// <summary>Real seconds each frame counts as.</summary>
    public float FrameTime { get; set; }

    /// <summary>The loop being run.</summary>
    public GameLoop Loop { get; }

    /// <summary>The scripted input the loop reads.</summary>
    public ScriptedInput Input { get; }

    /// <summary>Loads the first scene (or the named one) at once.</summary>
    public void Start(string? sceneName = null)
    {
        if (Loop.Scenes.Count == 0)
        {
            Loop.Log.Error("The scene list is empty; nothing to load.");
            return;
        }
        var index = sceneName is null ? 0 : Loop.Scenes.IndexOf(sceneName);
        if (index < 0)
        {
            Loop.Log.Error($"Scene '{sceneName}' is not in the scene list; starting the first scene.");
            index = 0;
        }
        Loop.Scenes.LoadNow(index);
    }

    /// <summary>Runs one frame.</summary>
    public void Step() => Loop.Tick(FrameTime);

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the game asks to quit.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames && !Loop.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Clicks the middle of a laid-out UI object (a press, then a release a frame later) and runs both
    /// frames; false when the object is not on an enabled canvas or not active.
    /// </summary>
    public bool ClickOn(GameObject target)
    {
        var ui = UiSystem.Of(Loop);
        ui.Layout(Loop.Screen);
        if (!ui.TryGetRect(target, out var rect)) return false;
        Input.Click(rect.Center);
        Step();
        Step();
        return true;
    }

    /// <inheritdoc />
    public void RunFrames(Func<bool> beforeFrame)
    {
        while (beforeFrame()) Step();
    }

    /// <summary>Draws nothing, so there is never a frame to save: returns false.</summary>
    public bool CaptureNextFrame(string path) => false;

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameTime));

    /// <inheritdoc />
    public void Dispose() => Loop.Dispose();
}
