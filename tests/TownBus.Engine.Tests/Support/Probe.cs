using System.Collections;
using TownBus.Engine.Core;

namespace TownBus.Engine.Tests.Support;

/// <summary>
/// A component that writes every call it gets into a journal shared by the test, as "label.Call".
/// Its methods <see cref="Ping"/>, <see cref="Steps"/> and <see cref="Framewise"/> are targets for
/// delayed calls and sequences.
/// </summary>
public sealed class Probe(List<string> journal, string label) : Component
{
    public List<string> Journal { get; } = journal;

    public string Label { get; } = label;

    /// <summary>Unscaled clock at each run of <see cref="Ping"/>.</summary>
    public List<double> PingTimes { get; } = [];

    /// <summary>Frame at each step of a sequence, as "name:step@frame".</summary>
    public List<string> SequenceSteps { get; } = [];

    /// <summary>Seconds each step of <see cref="Steps"/> waits.</summary>
    public float StepWait { get; set; } = 1f;

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnFixedUpdate { get; set; }

    public Action<Probe>? OnStart { get; set; }

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        Note("FixedUpdate");
        OnFixedUpdate?.Invoke(this);
    }

    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Ping()
    {
        Note("Ping");
        PingTimes.Add(Loop.Time.UnscaledClock);
    }

    public void Boom() => throw new InvalidOperationException("boom");

    public int NeedsArgument(int x) => x;

    public IEnumerator Steps()
    {
        for (var i = 1; i <= 3; i++)
        {
            SequenceSteps.Add($"Steps:{i}@{Loop.Time.FrameCount}");
            Note($"Steps{i}");
            yield return Wait.ForSeconds(StepWait);
        }
        SequenceSteps.Add($"Steps:end@{Loop.Time.FrameCount}");
    }

    public IEnumerator Framewise()
    {
        for (var i = 1; ; i++)
        {
            SequenceSteps.Add($"Framewise:{i}@{Loop.Time.FrameCount}");
            yield return i % 2 == 0 ? Wait.Frame : null;
        }
    }

    private void Note(string call) => Journal.Add($"{Label}.{call}");
}
