using TownBus.Engine.Core;

namespace TownBus.Engine.Input;

/// <summary>
/// A layer over the devices that hands every frame's input, with the frame's length, to a sink. The
/// game reads the frame from the captured state, never from the devices directly, so what was recorded
/// is exactly what the game saw. Allocates nothing per frame.
/// </summary>
public sealed class RecordingInput : CapturedInput
{
    private readonly GameTime _time;
    private readonly ScreenInfo _screen;
    private readonly IInputSink _sink;
    private InputState _before = new();

    /// <summary>Records <paramref name="devices"/> into <paramref name="sink"/>, with the frame lengths of <paramref name="time"/>.</summary>
    public RecordingInput(IInput devices, GameTime time, ScreenInfo screen, IInputSink sink)
    {
        Devices = devices;
        _time = time;
        _screen = screen;
        _sink = sink;
    }

    /// <summary>The devices recorded.</summary>
    public IInput Devices { get; }

    /// <inheritdoc />
    public override void BeginFrame()
    {
        Devices.BeginFrame();
        (_before, Current) = (Current, _before);
        Current.Capture(Devices, _screen);
        _sink.Frame(_time.UnscaledDeltaTime, _before, Current);
    }

    /// <inheritdoc />
    public override void EndFrame() => Devices.EndFrame();
}
