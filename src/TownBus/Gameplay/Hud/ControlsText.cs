namespace TownBus.Gameplay.Hud;

/// <summary>
/// The names of the controls, as the driving code binds them: arrows or WASD and Space on the keyboard;
/// left stick, triggers and A or RB on a gamepad; the on-screen pedals with the pointer. Escape or B is
/// back, F1 the help. One place for every text that names a key, so a binding changes in one place.
/// </summary>
public static class ControlsText
{
    /// <summary>Title of the help overlay.</summary>
    public const string HelpTitle = "Controls";

    /// <summary>The start panel's lines for an input device.</summary>
    public static string For(InputDevice device) => device switch
    {
        InputDevice.Gamepad =>
            "Gamepad: left stick steers · RT drives · LT brakes, hold it at a stop to reverse\nA or RB handbrake · B pauses · F1 shows every key",
        InputDevice.Mouse =>
            "Mouse: hold GAS to drive and BRAKE to slow down (hold it at a stop to reverse)\n< and > steer · II pauses · F1 shows every key",
        _ =>
            "Keyboard: W or Up drives · S or Down brakes, hold it at a stop to reverse\nA D or Left Right steer · Space handbrake · Esc pauses · F1 shows every key",
    };

    /// <summary>The help overlay's key column; each line matches the same line of <see cref="HelpActions"/>.</summary>
    public const string HelpKeys =
        "W  or  Up\nS  or  Down\nA D  or  Left Right\nSpace\nC\nEsc\nF1\nF10\nF11  or  Alt+Enter\nF12\n\nLeft stick\nRT / LT\nA  or  RB\nB\n\nGAS / BRAKE\n<  >";

    /// <summary>The help overlay's action column.</summary>
    public const string HelpActions =
        "drive forwards\nbrake; from a stop, reverse\nsteer\nhandbrake\ntop-down view\npause, resume, back\nthis help\nsave a replay of the run\nfull screen\nscreenshot\n\nsteer\ndrive / brake and reverse\nhandbrake\npause, back\n\nhold to drive / brake\nhold to steer";

    /// <summary>The hint under the speed readout while driving.</summary>
    public const string DrivingHint = "Esc pause · F1 help";
}
