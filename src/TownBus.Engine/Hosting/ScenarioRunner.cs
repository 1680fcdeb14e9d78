using TownBus.Engine.Core;

namespace TownBus.Engine.Hosting;

/// <summary>
/// Walks a scenario's steps, one look before each frame: a finished step lets one frame run before the
/// next starts, a waiting step lets a frame run and looks again, a failure stops the frames.
/// </summary>
internal sealed class ScenarioRunner(IReadOnlyList<ScenarioStep> steps, GameLoop loop, List<string> completed)
{
    private int _index;
    private int _framesWaited;
    private long _startFrame;
    private ScenarioFailedException? _failure;

    /// <summary>Looks at the current step; false when no frame should run any more.</summary>
    public bool BeforeFrame()
    {
        if (_index >= steps.Count || _failure is not null) return false;
        var step = steps[_index];
        if (_framesWaited == 0) _startFrame = loop.Time.FrameCount;
        var state = Look(step);
        if (state.Failure is not null)
        {
            _failure ??= new ScenarioFailedException(step.Name, _startFrame, state.Failure, null);
            return false;
        }
        if (!state.Finished)
        {
            _framesWaited++;
            return true;
        }
        completed.Add(step.Name);
        _index++;
        _framesWaited = 0;
        return true;
    }

    /// <summary>Throws for the failed step, or for the step the host stopped in (window closed, game quit).</summary>
    public void ThrowIfUnfinished()
    {
        if (_failure is not null) throw _failure;
        if (_index < steps.Count)
            throw new ScenarioFailedException(steps[_index].Name, loop.Time.FrameCount, "the host stopped running frames first", null);
    }

    private StepState Look(ScenarioStep step)
    {
        try
        {
            return step.Run(_framesWaited);
        }
        catch (Exception e)
        {
            _failure = new ScenarioFailedException(step.Name, _startFrame, $"{e.GetType().Name}: {e.Message}", e);
            return StepState.Failed(e.Message);
        }
    }
}
