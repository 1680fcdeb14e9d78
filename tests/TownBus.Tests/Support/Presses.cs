using TownBus.Engine.Hosting;
using TownBus.Engine.Input;

namespace TownBus.Tests.Support;

/// <summary>
/// One press of a key or a pad button by name, as a player makes it: down for a frame, up for the next, so
/// that the same button twice in a row reads as two presses. Key names ("Enter", "Escape", "Down") are keys;
/// "PadA", "PadB" and the pad's own button names ("DpadDown") are pad buttons.
/// </summary>
internal static class Presses
{
    public static void Press(HeadlessHost host, string name)
    {
        if (PadButton(name) is { } button)
        {
            host.Input.SetGamepadButton(button, true);
            host.Step();
            host.Input.SetGamepadButton(button, false);
        }
        else
        {
            host.Input.Tap(Enum.Parse<Key>(name));
            host.Step();
        }
        host.Step();
    }

    private static GamepadButton? PadButton(string name) => name switch
    {
        "PadA" => GamepadButton.South,
        "PadB" => GamepadButton.East,
        _ => Enum.TryParse<GamepadButton>(name, out var button) ? button : null,
    };
}
