using System.Diagnostics;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Storage;
using TownBus.Scenes.GamePlay;

namespace TownBus.Bench.Frames;

/// <summary>
/// Plays one level in a 1280×720 window with the bus driven by <see cref="DriverScript"/>, timing each
/// frame from one start to the next (drawing and the buffer swap included); then reloads the scene
/// every few frames, as a player hammering Restart would, reading the resident memory as it goes.
/// </summary>
internal sealed class WindowedLevelRun
{
    private const int WarmupFrames = 120;
    private const int FramesBetweenReloads = 3;
    private readonly int _measured;
    private readonly int _reloadBlocks;
    private readonly int _reloadsPerBlock;
    private readonly List<double> _frameMs = [];
    private readonly List<double> _residentMb = [];
    private readonly ScriptedInput _input = new();
    private readonly DriverScript _driver;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private WindowHost? _host;
    private double _lastStart;

    private WindowedLevelRun(int measured, int reloadBlocks, int reloadsPerBlock)
    {
        _measured = measured;
        _reloadBlocks = reloadBlocks;
        _reloadsPerBlock = reloadsPerBlock;
        _driver = new DriverScript(_input);
    }

    /// <summary>Null when no window could be opened.</summary>
    public static WindowedFigures? Measure(int level, int frames, int reloadBlocks, int reloadsPerBlock)
    {
        var run = new WindowedLevelRun(frames, reloadBlocks, reloadsPerBlock);
        return run.Play(level) ? run.Figures(level) : null;
    }

    private int ReloadFrames => _reloadBlocks * _reloadsPerBlock * FramesBetweenReloads;

    private bool Play(int level)
    {
        using var game = new BenchGame();
        var prefs = PreferenceStore.Open(game.PreferencesFile, game.Log);
        var options = new WindowOptions { Width = 1280, Height = 720, Frames = WarmupFrames + _measured + ReloadFrames + 1 };
        using var host = new WindowHost(options, prefs, game.Log);
        if (!host.IsOpen) return false;
        host.Loop.Input = _input;
        game.Prepare(host.Loop, level);
        host.Start(GamePlaySceneBuilder.SceneName);
        _host = host;
        host.BeforeFrame += BeforeFrame;
        host.Run();
        return true;
    }

    private void BeforeFrame(long frame)
    {
        if (frame == 2) BenchGame.PressStart();
        _driver.Apply();
        var now = _clock.Elapsed.TotalMilliseconds;
        if (frame > WarmupFrames && frame <= WarmupFrames + _measured) _frameMs.Add(now - _lastStart);
        _lastStart = now;
        var reloadFrame = frame - WarmupFrames - _measured;
        if (reloadFrame < 0 || reloadFrame % FramesBetweenReloads != 0) return;
        var reloads = reloadFrame / FramesBetweenReloads;
        if (reloads % _reloadsPerBlock == 0) _residentMb.Add(ResidentMb());
        if (reloads < _reloadBlocks * _reloadsPerBlock) _host!.Loop.Scenes.Reload();
    }

    private WindowedFigures Figures(int level) =>
        new(level, Percentile.Of(_frameMs, 0.5), Percentile.Of(_frameMs, 0.95), _residentMb, _reloadsPerBlock);

    private static double ResidentMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }
}
