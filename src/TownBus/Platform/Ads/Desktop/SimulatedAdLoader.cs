using TownBus.Engine.Core;

namespace TownBus.Platform.Ads.Desktop;

/// <summary>
/// Simulates the network behind ad loads: a load requested before the client is initialised waits for
/// it; each load then takes the configured latency and fills with the configured rate. Completions run
/// on worker threads, as a real client's callbacks do. Latency counts real seconds of the game's clock
/// (the frame lengths it was given), not the wall clock, and the fills follow a seed, so a run played
/// again with the same frames loads the same ads at the same frames: as a loop system, the loader
/// completes the loads that are due at the start of a frame, in the order they were asked for, each on
/// a worker thread that the frame waits for. Tests can hold loads and release them at will.
/// </summary>
public sealed class SimulatedAdLoader : ILoopSystem
{
    private readonly object _gate = new();
    private readonly List<(string Unit, Action<bool> Done)> _beforeInit = [];
    private readonly List<(string Unit, Action<bool> Done)> _held = [];
    private readonly List<(double DueAt, Action<bool> Done)> _due = [];
    private readonly List<Action<bool>> _ready = [];
    private readonly GameTime? _clock;
    private readonly Random _random;
    private readonly DebugLog _log;
    private readonly Action<Action<bool>> _complete;
    private bool _initialized;

    /// <summary>Creates a loader; without <paramref name="clock"/> a load takes no time and completes at the next frame.</summary>
    public SimulatedAdLoader(DebugLog log, float latencySeconds, float fillRate, bool adsEnabled, int? seed = null, GameTime? clock = null)
    {
        _log = log;
        _clock = clock;
        LatencySeconds = latencySeconds;
        FillRate = fillRate;
        AdsEnabled = adsEnabled;
        _random = seed is int s ? new Random(s) : new Random();
        _complete = Complete;
    }

    /// <summary>Real seconds a load takes.</summary>
    public float LatencySeconds { get; set; }

    /// <summary>Share of loads that bring an ad.</summary>
    public float FillRate { get; set; }

    /// <summary>False: no load ever fills.</summary>
    public bool AdsEnabled { get; set; }

    /// <summary>Keeps started loads back until <see cref="ReleaseHeld"/>; for tests.</summary>
    public bool HoldLoads { get; set; }

    /// <summary>Loads waiting for the client's initialisation.</summary>
    public int WaitingForInit
    {
        get { lock (_gate) return _beforeInit.Count; }
    }

    /// <summary>Loads kept back by <see cref="HoldLoads"/>.</summary>
    public int Held
    {
        get { lock (_gate) return _held.Count; }
    }

    /// <summary>Asks for a load; <paramref name="completion"/> later gets whether an ad arrived, on a worker thread.</summary>
    public void Request(string adUnitId, Action<bool> completion)
    {
        Action<bool> done = filled => completion(filled && Filled(adUnitId));
        lock (_gate)
        {
            if (!_initialized) { _beforeInit.Add((adUnitId, done)); return; }
            if (HoldLoads) { _held.Add((adUnitId, done)); return; }
        }
        Start(done);
    }

    /// <summary>The client was initialised: loads that waited go ahead.</summary>
    public void Initialize()
    {
        (string Unit, Action<bool> Done)[] waiting;
        lock (_gate)
        {
            _initialized = true;
            waiting = [.. _beforeInit];
            _beforeInit.Clear();
            if (HoldLoads)
            {
                _held.AddRange(waiting);
                return;
            }
        }
        foreach (var w in waiting) Start(w.Done);
    }

    /// <summary>
    /// Completes up to <paramref name="count"/> held loads (all when null), oldest first, of one ad unit or
    /// of any; each runs on its own thread, all released at the same moment. Returns how many ran, once
    /// every one has finished.
    /// </summary>
    public int ReleaseHeld(int? count = null, string? adUnitId = null)
    {
        Action<bool>[] batch;
        lock (_gate)
        {
            var picked = _held.Where(h => adUnitId is null || h.Unit == adUnitId).Take(count ?? int.MaxValue).ToList();
            foreach (var p in picked) _held.Remove(p);
            batch = [.. picked.Select(p => p.Done)];
        }
        using var go = new Barrier(batch.Length);
        var threads = batch.Select(done => new Thread(() => { go.SignalAndWait(); Complete(done); }) { IsBackground = true }).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        return batch.Length;
    }

    /// <summary>Completes, in request order, every load whose latency has passed on the game's clock.</summary>
    public void EarlyUpdate(GameLoop loop)
    {
        lock (_gate)
        {
            if (!TakeDue(Now)) return;
        }
        foreach (var done in _ready) WorkerCall.Shared.Run(_complete, done);
        _ready.Clear();
    }

    // Moves the loads due by now to the ready list, keeping the order of the rest; a loop, not a
    // predicate, so the frames without a load allocate nothing.
    private bool TakeDue(double now)
    {
        var kept = 0;
        for (var i = 0; i < _due.Count; i++)
        {
            if (_due[i].DueAt <= now) _ready.Add(_due[i].Done);
            else _due[kept++] = _due[i];
        }
        _due.RemoveRange(kept, _due.Count - kept);
        return _ready.Count > 0;
    }

    private double Now => _clock?.UnscaledClock ?? 0;

    private void Start(Action<bool> done)
    {
        lock (_gate) _due.Add((_clock is null ? 0 : Now + LatencySeconds, done));
    }

    private void Complete(Action<bool> done)
    {
        try { done(true); }
        catch (Exception e) { _log.Error($"Ad load callback failed: {e.Message}"); }
    }

    private bool Filled(string adUnitId)
    {
        if (!AdsEnabled) return false;
        bool filled;
        lock (_random) filled = adUnitId.Length > 0 && _random.NextDouble() < FillRate;
        if (!filled) _log.Info($"Ad network: no ad for unit '{adUnitId}'.");
        return filled;
    }
}
