namespace TownBus.Engine.Hosting;

/// <summary>Where a scenario step stands after one look: done, waiting for another frame, or failed and why.</summary>
internal readonly record struct StepState(bool Finished, string? Failure)
{
    /// <summary>The step passed; the next one starts after a frame.</summary>
    public static StepState Done => new(true, null);

    /// <summary>The step looks again after the next frame.</summary>
    public static StepState Waiting => new(false, null);

    /// <summary>The step failed for <paramref name="reason"/>.</summary>
    public static StepState Failed(string reason) => new(true, reason);
}
