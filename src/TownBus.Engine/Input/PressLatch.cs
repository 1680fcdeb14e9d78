namespace TownBus.Engine.Input;

/// <summary>
/// Held, pressed and released for a set of buttons, one frame at a time, such that no press is lost:
/// devices are sampled once a frame, so a press and release that both fall between two samples would
/// leave no trace. A press noted at any time since the last frame counts as pressed (and held) in the
/// next frame, and its release counts in the frame after. Allocates nothing after construction.
/// </summary>
public sealed class PressLatch
{
    private readonly bool[] _held;
    private readonly bool[] _wasHeld;
    private readonly bool[] _pressed;
    private readonly bool[] _pressNoted;

    /// <summary>A latch for buttons 0 to <paramref name="count"/> - 1.</summary>
    public PressLatch(int count)
    {
        _held = new bool[count];
        _wasHeld = new bool[count];
        _pressed = new bool[count];
        _pressNoted = new bool[count];
    }

    /// <summary>Number of buttons.</summary>
    public int Count => _held.Length;

    /// <summary>Notes that the button went down since the last frame, whether or not it is still down.</summary>
    public void NotePress(int button)
    {
        if ((uint)button < (uint)_pressNoted.Length) _pressNoted[button] = true;
    }

    /// <summary>Starts a frame for one button, given whether it is down now.</summary>
    public void Sample(int button, bool down)
    {
        var noted = _pressNoted[button];
        _pressNoted[button] = false;
        _wasHeld[button] = _held[button];
        _pressed[button] = noted || (down && !_wasHeld[button]);
        _held[button] = down || noted;
    }

    /// <summary>True while the button is down, and in the frame of a press that was already released.</summary>
    public bool IsHeld(int button) => _held[button];

    /// <summary>True in the frame after the button went down.</summary>
    public bool IsPressed(int button) => _pressed[button];

    /// <summary>True in the first frame the button is no longer held.</summary>
    public bool IsReleased(int button) => _wasHeld[button] && !_held[button];
}
