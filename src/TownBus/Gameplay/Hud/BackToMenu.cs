using TownBus.Engine.Core;
using TownBus.Engine.Input;

namespace TownBus.Gameplay.Hud;

/// <summary>
/// The way home from a scene that has no pause panel of its own (the practice lot, a classic route):
/// back (Escape, or B on a gamepad) or the scene's "Menu" button loads the main menu at normal speed.
/// </summary>
public sealed class BackToMenu : Component
{
    /// <summary>Caption of the on-screen button that calls <see cref="Leave"/>.</summary>
    public const string Caption = "Menu";

    /// <inheritdoc />
    protected override void Update()
    {
        if (Loop.Input.IsBackPressed()) Leave();
    }

    /// <summary>Loads the main menu at the end of the frame.</summary>
    public void Leave()
    {
        Time.TimeScale = 1f;
        Loop.Scenes.Load(GameManager.MainMenuScene);
    }
}
