using TownBus.Engine.Core;

namespace TownBus.Engine.Input;

/// <summary>
/// Input played back from a recording: at the start of every frame the source writes that frame's
/// recorded input into the state, and the screen takes the recorded size and focus. The game reads
/// exactly what it read when the run was recorded.
/// </summary>
public sealed class ReplayInput : CapturedInput
{
    private readonly ScreenInfo _screen;
    private readonly Action<InputState> _nextFrame;

    /// <summary>Plays frames that <paramref name="nextFrame"/> writes into the state it is given, onto <paramref name="screen"/>.</summary>
    public ReplayInput(ScreenInfo screen, Action<InputState> nextFrame)
    {
        _screen = screen;
        _nextFrame = nextFrame;
    }

    /// <inheritdoc />
    public override void BeginFrame()
    {
        _nextFrame(Current);
        Current.ApplyTo(_screen);
    }
}
