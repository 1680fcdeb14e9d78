namespace TownBus.Engine.Core;

/// <summary>The parts of a frame a <see cref="FrameProbe"/> times, in the order the loop runs them.</summary>
public enum FramePart
{
    /// <summary>Clock, input and the loop systems.</summary>
    Systems,

    /// <summary>Pending <c>Start</c> calls (both rounds).</summary>
    Starts,

    /// <summary><c>FixedUpdate</c> of every physics step.</summary>
    FixedUpdates,

    /// <summary>Bodies and colliders brought to their transforms before the solver.</summary>
    PhysicsSync,

    /// <summary>The solver.</summary>
    Solver,

    /// <summary>Dynamic bodies writing their place back to their transforms.</summary>
    WriteBack,

    /// <summary>Trigger overlaps found after the solver.</summary>
    Triggers,

    /// <summary>Collision and trigger callbacks.</summary>
    Callbacks,

    /// <summary><c>Update</c>.</summary>
    Updates,

    /// <summary>Delayed calls and resumed sequences.</summary>
    Scheduled,

    /// <summary><c>LateUpdate</c>.</summary>
    LateUpdates,

    /// <summary>Drawing, destroyed objects going, a pending scene load.</summary>
    EndOfFrame,
}
