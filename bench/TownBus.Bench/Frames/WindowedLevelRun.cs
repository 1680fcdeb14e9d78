using System.Diagnostics;
using TownBus.Bench.Bare;
using TownBus.Content.Quality;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Storage;
using TownBus.Frontend;
using TownBus.Scenes.GamePlay;
using TownBus.State;

namespace TownBus.Bench.Frames;

/// <summary>
/// Plays levels one after another in one 1280×720 window with the bus driven by <see cref="DriverScript"/>,
/// timing each frame from one start to the next (drawing and the buffer swap included); then reloads the
/// last level's scene every few frames, as a player hammering Restart would, timing each reload (its
/// frame and the next, which sends the new scene to the GPU) and reading the resident memory as it goes.
/// </summary>
internal sealed class WindowedLevelRun
{
    private const int WarmupFrames = 120;
    private const int FramesBetweenReloads = 3;
    private readonly int[] _levels;
    private readonly int _measured;
    private readonly int _reloadBlocks;
    private readonly int _reloadsPerBlock;
    private readonly List<double>[] _frameMs;
    private readonly List<double> _reloadMs = [];
    private readonly List<double> _residentMb = [];
    private readonly ScriptedInput _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private DriverScript _driver;
    private WindowHost? _host;
    private double _lastStart;
    private int _reloadStep;
    private int _held;

    private WindowedLevelRun(int[] levels, int measured, int reloadBlocks, int reloadsPerBlock)
    {
        _levels = levels;
        _measured = measured;
        _reloadBlocks = reloadBlocks;
        _reloadsPerBlock = reloadsPerBlock;
        _frameMs = [.. levels.Select(_ => new List<double>())];
        _driver = new DriverScript(_input);
    }

    /// <summary>Null when no window could be opened.</summary>
    public static WindowedFigures? Measure(int[] levels, int frames, int reloadBlocks, int reloadsPerBlock)
    {
        var run = new WindowedLevelRun(levels, frames, reloadBlocks, reloadsPerBlock);
        return run.Play() ? run.Figures() : null;
    }

    private int FramesPerLevel => WarmupFrames + _measured;

    private int ReloadFrames => _reloadBlocks * _reloadsPerBlock * FramesBetweenReloads;

    private bool Play()
    {
        using var game = new BenchGame();
        var prefs = PreferenceStore.Open(game.PreferencesFile, game.Log);
        var options = new WindowOptions { Width = 1280, Height = 720, Frames = FramesPerLevel * _levels.Length + ReloadFrames + 2 + BareComparison.AutoQualityFrames };
        using var host = new WindowHost(options, prefs, game.Log);
        if (!host.IsOpen) return false;
        host.Loop.Input = _input;
        game.Prepare(host.Loop, _levels[0]);
        host.Start(GamePlaySceneBuilder.SceneName);
        _host = host;
        host.BeforeFrame += BeforeFrame;
        host.Run();
        return true;
    }

    private void BeforeFrame(long frame)
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        var since = now - _lastStart;
        _lastStart = now;
        var played = (int)frame - 1 - _held;
        var index = played / FramesPerLevel;
        if (index < _levels.Length)
        {
            PlayLevel(index, played % FramesPerLevel, since);
            return;
        }
        Hammer(played - FramesPerLevel * _levels.Length, since);
        if (played - FramesPerLevel * _levels.Length >= ReloadFrames + 1) _host!.Loop.Quit();
    }

    private void PlayLevel(int index, int frame, double since)
    {
        if (frame == 0 && index > 0)
        {
            MainMenuScript.levels_counter = _levels[index];
            _host!.Loop.Scenes.Load(GamePlaySceneBuilder.SceneName);
            _driver = new DriverScript(_input);
        }
        if (frame == 2) BenchGame.PressStart();
        _driver.Apply();
        // Auto quality tries the presets from the top while the first level is driven: its frames at the
        // presets it leaves are not the ones the player gets, so the timing starts once it has settled.
        if (frame == WarmupFrames && !PresetSettled && _held < BareComparison.AutoQualityFrames) _held++;
        else if (frame > WarmupFrames) _frameMs[index].Add(since);
    }

    private bool PresetSettled => _host!.Loop.Services.Get<AutoQualityMemory>()?.Settled is not null;

    private void Hammer(int frame, double since)
    {
        // A reload happens at the end of the frame that asks for it: that frame and the next one, which
        // sends the new scene to the GPU, are its cost.
        if (_reloadStep == 1) _reloadMs.Add(since);
        if (_reloadStep == 2) _reloadMs[^1] += since;
        _reloadStep = _reloadStep == 1 ? 2 : 0;
        if (frame % FramesBetweenReloads != 0) return;
        var reloads = frame / FramesBetweenReloads;
        if (reloads % _reloadsPerBlock == 0) _residentMb.Add(ResidentMb());
        if (reloads >= _reloadBlocks * _reloadsPerBlock) return;
        _host!.Loop.Scenes.Reload();
        _reloadStep = 1;
    }

    private WindowedFigures Figures() => new(
        [.. _levels.Select((level, i) => (level, Percentile.Of(_frameMs[i], 0.5), Percentile.Of(_frameMs[i], 0.95)))],
        _residentMb, _reloadsPerBlock, Percentile.Of(_reloadMs, 0.5), _reloadMs.Count > 0 ? _reloadMs.Max() : double.NaN);

    private static double ResidentMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }
}
