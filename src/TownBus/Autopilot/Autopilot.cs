using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.State;

namespace TownBus.Autopilot;

/// <summary>
/// A driver that plays the started level like a careful player, through the same controls: it presses the
/// start panel's button, follows the guidance arrow bay by bay (<see cref="LegDriver"/>), waits while
/// passengers board and alight, answers the low-fuel warning, and at the end presses Next (in the window)
/// or ends the run (headless). It installs its own <see cref="AutopilotInput"/> over the loop's devices
/// and never touches the game's state: what it knows, it reads off the screen (<see cref="GameplayView"/>).
/// </summary>
public sealed class Autopilot : ILoopSystem
{
    private readonly GameplayView _view = new();
    private Scene? _scene;
    private float _panelTime;
    private double _startedAt;
    private bool _warnedNoButton;

    private Autopilot(AutopilotInput hands, IRoutePlanner planner)
    {
        Hands = hands;
        Driver = new LegDriver(hands, planner);
    }

    /// <summary>The autopilot's controls.</summary>
    public AutopilotInput Hands { get; }

    /// <summary>The leg-by-leg driver.</summary>
    public LegDriver Driver { get; }

    /// <summary>Why the autopilot gave up ("stuck", "timeout"), or null.</summary>
    public string? GaveUp { get; private set; }

    /// <summary>True once the level it drove is complete or lost (its panel is up), or it gave up.</summary>
    public bool Done { get; private set; }

    /// <summary>Ends the run (<see cref="GameLoop.Quit"/>) when done, instead of pressing Next; for headless runs.</summary>
    public bool QuitWhenDone { get; set; }

    /// <summary>Game seconds into a level after which the autopilot gives it up as a timeout.</summary>
    public float TimeLimit { get; set; } = DrivingStyle.GameTimeLimit;

    /// <summary>Puts an autopilot at the controls of <paramref name="loop"/>, planning with <paramref name="planner"/>.</summary>
    public static Autopilot Install(GameLoop loop, IRoutePlanner? planner = null)
    {
        var hands = new AutopilotInput(loop.Input);
        loop.Input = hands;
        var autopilot = new Autopilot(hands, planner ?? new ScenePlanner());
        loop.AddSystem(autopilot);
        return autopilot;
    }

    /// <summary>Bytes the autopilot allocated on this thread in its own updates since it was installed, planning included.</summary>
    public long AllocatedBytes { get; private set; }

    /// <inheritdoc />
    public void EarlyUpdate(GameLoop loop)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Update(loop);
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Update(GameLoop loop)
    {
        if (!_view.Refresh(loop))
        {
            Hands.LetGo();
            return;
        }
        if (_view.Scene != _scene) Begin(_view.Scene, loop.Time.Clock);
        if (Done)
        {
            AfterTheEnd(loop);
            return;
        }
        if (loop.Time.Clock - _startedAt > TimeLimit) GiveUp(loop, "timeout");
        else if (!Hands.Clicking && !AnswerPanels(loop)) Drive(loop);
    }

    private void Begin(Scene scene, double now)
    {
        _scene = scene;
        _startedAt = now;
        _warnedNoButton = false;
        Done = false;
        GaveUp = null;
        Driver.Reset();
        Hands.LetGo();
    }

    // The panels a player answers; true while one is up.
    private bool AnswerPanels(GameLoop loop)
    {
        Hands.LetGo();
        if (_view.Showing(GameManager.StartPanel)) return Press(loop, GameManager.StartPanel, "startorskip");
        if (_view.WarningShown) return Press(loop, _view.Manager.WarningPanel, "WarningOk");
        if (_view.Showing(GameManager.CompletePanel) || _view.Showing(GameManager.FuelOutPanel) || _view.Showing(GameManager.FailedPanel))
        {
            Finish(loop);
            return true;
        }
        return false;
    }

    private void Drive(GameLoop loop)
    {
        if (_view.Frozen) Driver.Parked(_view);
        else Driver.Drive(_view, loop.Time.DeltaTime);
        if (Driver.BackOffs > DrivingStyle.MostBackOffs) GiveUp(loop, "stuck");
    }

    private void GiveUp(GameLoop loop, string why)
    {
        loop.Log.Warning($"Autopilot: gave up on level {MainMenuScript.levels_counter} ({why}).");
        GaveUp = why;
        Finish(loop);
    }

    private void Finish(GameLoop loop)
    {
        Hands.LetGo();
        Done = true;
        _panelTime = 0f;
        if (QuitWhenDone) loop.Quit();
    }

    // In the window the demo goes on: after a pause on the complete panel, Next.
    private void AfterTheEnd(GameLoop loop)
    {
        Hands.LetGo();
        _panelTime += loop.Time.UnscaledDeltaTime;
        if (QuitWhenDone || GaveUp is not null || _panelTime < DrivingStyle.PanelPause || Hands.Clicking) return;
        if (_view.Showing(GameManager.CompletePanel)) Press(loop, GameManager.CompletePanel, "Next");
    }

    private bool Press(GameLoop loop, int slot, string button) =>
        Press(loop, slot < _view.Manager.GameManagerPanels.Count ? _view.Manager.GameManagerPanels[slot] : null, button);

    private bool Press(GameLoop loop, GameObject? panel, string name)
    {
        var button = GameplayView.ButtonIn(panel, name);
        var ui = UiSystem.Of(loop);
        ui.Layout(loop.Screen);
        if (button is not null && ui.TryGetRect(button, out var rect)) Hands.Click(rect.Center);
        else if (!_warnedNoButton) loop.Log.Warning($"Autopilot: no button \"{name}\" to press.");
        _warnedNoButton |= button is null;
        return true;
    }
}
