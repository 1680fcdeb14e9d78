using System.Diagnostics;
using TownBus.Engine.Hosting;
using TownBus.Gameplay;
using TownBus.Level;

namespace TownBus.Bench.Frames;

/// <summary>
/// A player's session in the town: the autopilot drives the level along its streets bay after bay, with
/// the tank kept full, and when the level ends (or the autopilot gives up) Restart plays it again. Each
/// frame is timed whole and the autopilot's own share (its planning and steering, between two marks
/// round it in the loop's systems) is taken out, so what is left is the game's frame.
/// </summary>
internal sealed class TownDrive
{
    private readonly HeadlessHost _host;
    private readonly TownBus.Autopilot.Autopilot _pilot;
    private readonly FrameMark _before = new();
    private readonly FrameMark _after = new();
    private bool _reloading;

    public TownDrive(HeadlessHost host)
    {
        _host = host;
        host.Loop.AddSystem(_before);
        _pilot = TownBus.Autopilot.Autopilot.Install(host.Loop);
        host.Loop.AddSystem(_after);
    }

    /// <summary>Times the level was played again after it ended.</summary>
    public int Restarts { get; private set; }

    /// <summary>Levels the autopilot gave up on ("stuck", "timeout") and played again.</summary>
    public int GaveUp { get; private set; }

    /// <summary>
    /// Plays one frame: the game's wall time without the autopilot's, in microseconds, the autopilot's,
    /// and the bytes the game allocated; true when it was a frame of driving (not a start or end panel,
    /// nor the frame of a reload), which are the frames the figures count.
    /// </summary>
    public bool Step(out double gameMicros, out double pilotMicros, out long gameAllocated)
    {
        if (NewLevelDesignG.instance?.fuelShow is { } gauge) gauge.Value = gauge.MaxValue;
        var playing = GameManager.instrucitonsPanelStartBool && !_pilot.Done;
        var scene = _host.Loop.Scenes.Current;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        _host.Step();
        var end = Stopwatch.GetTimestamp();
        gameAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated - (_after.Allocated - _before.Allocated);
        var pilotTicks = _after.At - _before.At;
        pilotMicros = pilotTicks * 1e6 / Stopwatch.Frequency;
        gameMicros = (end - start - pilotTicks) * 1e6 / Stopwatch.Frequency;
        var reloaded = scene != _host.Loop.Scenes.Current;
        if (reloaded) _reloading = false;
        else if (_pilot.Done && !_reloading) Again();
        return playing && !reloaded;
    }

    private void Again()
    {
        if (_pilot.GaveUp is not null) GaveUp++;
        Restarts++;
        _reloading = true;
        _host.Loop.Scenes.Reload();
    }
}
