using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Platform.Ads;

namespace TownBus.Gameplay.Hud;

/// <summary>
/// Back (Escape, or B on a gamepad) in the gameplay scene does what the visible screen's own back control
/// does, through the same entry points as a click: the help card closes first; driving pauses and the
/// pause panel resumes; the low-fuel warning is acknowledged; the fuel-out offer is declined; the start,
/// failed and complete panels go home. While passengers board (no panel, no pause button) it does nothing.
/// </summary>
public sealed class BackAction : Component
{
    /// <summary>The help card, closed before anything else.</summary>
    public HelpOverlay? Help { get; set; }

    /// <summary>What back did last, for the log and tests: a button name, or null.</summary>
    public string? LastAction { get; private set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Loop.Input.IsBackPressed() || FullScreenAdKeys.Held(Loop)) return;
        if (Help is { IsOpen: true })
        {
            Help.Close();
            LastAction = nameof(HelpOverlay.Close);
            return;
        }
        var manager = GameManager.instance;
        if (manager is null) return;
        LastAction = ButtonFor(manager);
        if (LastAction == nameof(GameManager.OnclickWarningOk)) manager.OnclickWarningOk();
        else if (LastAction is not null) manager.ButtonsFunctionality(LastAction);
    }

    // The topmost screen decides: the start and outcome panels lie over the low-fuel warning, which lies
    // over the driving controls.
    internal static string? ButtonFor(GameManager manager)
    {
        var panels = manager.GameManagerPanels;
        for (var slot = panels.Count - 1; slot >= 0; slot--)
        {
            if (slot == GameManager.ControlsPanel || !panels[slot].ActiveInHierarchy) continue;
            return slot switch
            {
                GameManager.PausePanel => "Resume",
                GameManager.FuelOutPanel => "justSkip",
                _ => "Home",
            };
        }
        if (manager.WarningPanel is { ActiveInHierarchy: true }) return nameof(GameManager.OnclickWarningOk);
        var controls = GameManager.ControlsPanel < panels.Count ? panels[GameManager.ControlsPanel] : null;
        return controls?.FindChild("Pause") is { ActiveInHierarchy: true } ? "Pause" : null;
    }
}
