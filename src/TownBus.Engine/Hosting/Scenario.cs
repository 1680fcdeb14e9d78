namespace TownBus.Engine.Hosting;

/// <summary>
/// A scripted test on a headless host: named steps that run one frame apart, in order.
/// <code>
/// new Scenario(host)
///     .Step("press start", () => host.Input.Tap(Key.Enter))
///     .Until("bus parked", () => level.Parked, maxFrames: 600)
///     .Assert("cash +250", () => prefs.GetInt("TOTALSCORESHOW") == 250)
///     .Run();
/// </code>
/// A failing step throws a <see cref="ScenarioFailedException"/> that names it.
/// </summary>
public sealed class Scenario(HeadlessHost host)
{
    // Each step returns null when it passed, or why it failed.
    private readonly List<(string Name, Func<string?> Run)> _steps = [];

    /// <summary>The host the steps run on.</summary>
    public HeadlessHost Host { get; } = host;

    /// <summary>Names of the steps that have run, in order.</summary>
    public List<string> Completed { get; } = [];

    /// <summary>Runs an action, then one frame.</summary>
    public Scenario Step(string name, Action action) => Add(name, () =>
    {
        action();
        return null;
    });

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>; then one more frame.</summary>
    public Scenario Until(string name, Func<bool> condition, int maxFrames) => Add(name, () =>
        Host.RunUntil(condition, maxFrames) ? null : $"not met within {maxFrames} frames");

    /// <summary>Checks a condition, then runs one frame.</summary>
    public Scenario Assert(string name, Func<bool> condition) => Add(name, () =>
        condition() ? null : "the condition is false");

    /// <summary>Runs every step in order, one frame apart; throws at the first that fails.</summary>
    public void Run()
    {
        foreach (var (name, run) in _steps)
        {
            var frame = Host.Loop.Time.FrameCount;
            string? failure;
            try { failure = run(); }
            catch (Exception e) { throw new ScenarioFailedException(name, frame, $"{e.GetType().Name}: {e.Message}", e); }
            if (failure is not null) throw new ScenarioFailedException(name, frame, failure, null);
            Completed.Add(name);
            Host.Step();
        }
        _steps.Clear();
    }

    private Scenario Add(string name, Func<string?> run)
    {
        _steps.Add((name, run));
        return this;
    }
}
