namespace TownBus.Engine.Hosting;

/// <summary>A scenario step failed; the message names the step and the frame it started at.</summary>
public sealed class ScenarioFailedException : Exception
{
    /// <summary>Creates the exception for a step.</summary>
    public ScenarioFailedException(string step, long frame, string reason, Exception? inner)
        : base($"Scenario step '{step}' failed at frame {frame}: {reason}.", inner) => StepName = step;

    /// <summary>Name of the step that failed.</summary>
    public string StepName { get; }
}
