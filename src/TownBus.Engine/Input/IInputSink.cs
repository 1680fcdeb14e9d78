namespace TownBus.Engine.Input;

/// <summary>Hears every frame a <see cref="RecordingInput"/> passes on.</summary>
public interface IInputSink
{
    /// <summary>
    /// One frame: its real length in seconds as the clock took it, the state of the frame before and of
    /// this one. Called on the game thread at the start of every frame; must not keep the states.
    /// </summary>
    void Frame(float seconds, InputState before, InputState now);
}
