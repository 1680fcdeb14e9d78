/*
 * Runs a thousand recorded frames with changing key, stick and pointer input and expects no
 * managed allocation on the test's thread.
 */
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Replay;

namespace TownBus.Tests.Replay;

/// <summary>Recording a frame costs only the bytes it keeps: nothing else is allocated.</summary>
public sealed class RecordingCostTests
{
    [Fact]
    public void A_recorded_frame_with_changing_input_allocates_nothing_beyond_the_kept_bytes()
    {
        using var host = new HeadlessHost();
        using var recording = RunRecording.Start(host.Loop, new LaunchOptions { Seed = 1 });
        var input = host.Input;
        void Frame(int i)
        {
            if (i % 2 == 0) input.Hold(Key.Up);
            else input.Release(Key.Up);
            input.SetAxis(GamepadAxis.LeftX, i * 0.001f);
            input.PointerPosition = new System.Numerics.Vector2(i, i * 0.5f);
            host.Step();
        }
        // Twenty frames run first, so that one-time allocations fall before the count begins.
        for (var i = 0; i < 20; i++) Frame(i);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 20; i < 1020; i++) Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 20 plus 1000 frames: proof that the measured frames were recorded, since skipping them
        // would also allocate nothing.
        Assert.Equal(1020, recording.Frames);
        Assert.Equal(0, allocated);
    }
}
