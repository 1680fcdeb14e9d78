using TownBus.Engine.Core;

namespace TownBus.Gameplay.Hud;

/// <summary>
/// When the window loses focus during a drive, the level pauses as if the player had pressed the pause
/// button: someone who switched away comes back to the pause panel, not to a bus that drove on. Coming
/// back does not resume by itself; the player resumes. On any other screen nothing changes.
/// </summary>
public sealed class FocusPause : Component
{
    private bool _hadFocus = true;

    /// <inheritdoc />
    protected override void Update()
    {
        var focused = Loop.Screen.HasFocus;
        var lost = _hadFocus && !focused;
        _hadFocus = focused;
        if (!lost || GameManager.instance is not { } manager) return;
        if (BackAction.ButtonFor(manager) == "Pause") manager.ButtonsFunctionality("Pause");
    }
}
