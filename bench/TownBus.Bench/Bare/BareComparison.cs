using System.Diagnostics;
using TownBus.Bench.Frames;
using TownBus.Content.Quality;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Rendering.Backend;
using TownBus.Engine.Storage;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Scenes.GamePlay;
using TownBus.State;

namespace TownBus.Bench.Bare;

/// <summary>
/// Plays levels one after another in one 1280×720 window. Each level is first driven (see
/// <see cref="DriverScript"/>) while its frames are timed; then the bus stops, the bare program copies the
/// view (<see cref="BareScene"/>, <see cref="BareUi"/>), and short blocks alternate between the engine's
/// whole frame, with and without its UI, each followed by the bare program's in the same state, so that
/// the machine's load falls on both sides of each ratio alike.
/// </summary>
internal sealed class BareComparison
{
    private const int WarmupFrames = 90;
    private const int ParkFrames = 90;
    // The first frames of an engine round catch up on the time the bare round took.
    private const int SettleFrames = 3;
    private const int PassRounds = 3;
    private readonly int[] _levels;
    private readonly int _drivenFrames;
    private readonly int _rounds;
    private readonly int _roundFrames;
    private readonly ScriptedInput _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<LevelFigures> _figures = [];
    private readonly List<double> _engineBlock = [];
    private readonly List<double> _bareBlock = [];
    private DriverScript _driver;
    private WindowHost _host = null!;
    private GpuResources _gpu = null!;
    private FontSet _fonts = null!;
    private BareScene? _bare;
    private BareUi? _bareUi;
    private double _lastStart;
    // Bytes the game thread had allocated when the bench last handed the frame back to the game.
    private long _lastBytes;
    private int _index;
    private int _frame;

    private readonly int _quality;

    private BareComparison(int[] levels, int drivenFrames, int rounds, int roundFrames, int quality)
    {
        _quality = quality;
        _levels = levels;
        _drivenFrames = drivenFrames;
        _rounds = rounds;
        _roundFrames = roundFrames;
        _driver = new DriverScript(_input);
    }

    // Frames auto quality may take to settle: every preset's settling and measured frames.
    internal static int AutoQualityFrames => QualityPreset.All.Count * (QualitySetting.SettleFrames + QualitySetting.MeasuredFrames);

    // One frame more than the blocks, in which the last block ends.
    private int CompareFrames => _rounds * 2 * (_roundFrames + SettleFrames) + 1;

    private int FramesPerLevel => WarmupFrames + _drivenFrames + ParkFrames + CompareFrames;

    /// <summary>The figures per level, or null when no window could be opened.</summary>
    /// <param name="quality">The "Quality" setting to play at (0: auto, the default).</param>
    public static IReadOnlyList<LevelFigures>? Measure(int[] levels, int drivenFrames, int rounds, int roundFrames, int quality)
    {
        var run = new BareComparison(levels, drivenFrames, rounds, roundFrames, quality);
        return run.Play() ? run._figures : null;
    }

    private bool Play()
    {
        using var game = new BenchGame();
        var prefs = PreferenceStore.Open(game.PreferencesFile, game.Log);
        prefs.SetInt(SettingKeys.Quality, _quality);
        var options = new WindowOptions { Width = 1280, Height = 720, Frames = FramesPerLevel * _levels.Length + AutoQualityFrames + 1 };
        using var host = new WindowHost(options, prefs, game.Log);
        if (!host.IsOpen) return false;
        _host = host;
        var fonts = host.Renderer!.Fonts;
        using var gpu = new GpuResources(fonts);
        (_fonts, _gpu) = (fonts, gpu);
        host.Loop.Input = _input;
        game.Prepare(host.Loop, _levels[0]);
        host.Start(GamePlaySceneBuilder.SceneName);
        host.BeforeFrame += _ => BeforeFrame();
        host.RunFrames(() => _index < _levels.Length);
        host.Renderer!.DrawsUi = true;
        return _figures.Count == _levels.Length;
    }

    private void BeforeFrame()
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        var since = now - _lastStart;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _lastBytes;
        if (_index >= _levels.Length) return;
        if (_frame == 0) StartLevel();
        var figures = _figures[^1];
        var f = _frame++;
        // Auto quality tries the presets from the top while the first level is driven: its frames at the
        // presets it leaves are not the ones the player gets, so the timing starts once it has settled.
        if (f == WarmupFrames && !PresetSettled) _frame--;
        if (f < WarmupFrames + _drivenFrames)
        {
            if (f == 2) BenchGame.PressStart();
            _driver.Apply();
            if (f > WarmupFrames) figures.AddDriving(since, allocated);
        }
        else if (f < WarmupFrames + _drivenFrames + ParkFrames)
        {
            Park();
        }
        else
        {
            Compare(figures, f - WarmupFrames - _drivenFrames - ParkFrames, since);
        }
        if (_frame == FramesPerLevel)
        {
            _bare?.Dispose();
            _bare = null;
            _frame = 0;
            _index++;
        }
        _lastStart = _clock.Elapsed.TotalMilliseconds;
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    private bool PresetSettled => _quality != SettingKeys.QualityAuto || _host.Loop.Services.Get<AutoQualityMemory>()?.Settled is not null;

    private void StartLevel()
    {
        _figures.Add(new LevelFigures(_levels[_index], _drivenFrames));
        if (_index == 0) return;
        MainMenuScript.levels_counter = _levels[_index];
        _host.Loop.Scenes.Load(GamePlaySceneBuilder.SceneName);
        _driver = new DriverScript(_input);
    }

    private void Park()
    {
        foreach (var key in (ReadOnlySpan<Key>)[Key.W, Key.S, Key.A, Key.D]) _input.Release(key);
        _input.Hold(Key.Space);
    }

    // Blocks of engine frames alternate, with the UI and without; after each, a block of the bare program's
    // frames in the same state. Each engine block and the bare block right after it give one ratio, so a
    // change in the machine's load (other programs come and go within seconds) falls on both sides of it.
    private void Compare(LevelFigures figures, int frame, double since)
    {
        var renderer = _host.Renderer!;
        var block = _roundFrames + SettleFrames;
        // The time handed in is the previous frame's, drawn as that frame's block asked.
        if (frame > 0 && (frame - 1) % block >= SettleFrames) _engineBlock.Add(since);
        if (frame > 0 && frame % block == 0) EndBlock(figures, renderer.DrawsUi);
        if (frame == CompareFrames - 1) TimePasses(figures);
        renderer.DrawsUi = frame / block % 2 == 0;
        figures.EngineDraws = (renderer.DrawCalls, renderer.ShadowDrawCalls);
        figures.Triangles = renderer.Triangles;
    }

    private void EndBlock(LevelFigures figures, bool withUi)
    {
        var bare = Bare(figures);
        _bareBlock.Clear();
        Time(() => bare.Frame(withUi ? _bareUi : null), _bareBlock);
        (withUi ? figures.Engine : figures.EngineNoUi).AddRange(_engineBlock);
        (withUi ? figures.Bare : figures.BareNoUi).AddRange(_bareBlock);
        (withUi ? figures.RatiosWithUi : figures.RatiosWithoutUi).Add(Percentile.Of(_bareBlock, 0.5) / Percentile.Of(_engineBlock, 0.5));
        _engineBlock.Clear();
    }

    // What each pass costs the bare frame, after the last pair of blocks: drawing straight into the window
    // and back unsettles the driver for a few frames, which must not fall on an engine block.
    private void TimePasses(LevelFigures figures)
    {
        var bare = Bare(figures);
        for (var i = 0; i < PassRounds; i++)
        {
            Time(() => bare.Frame(null), figures.BareWhole);
            Time(() => bare.Frame(null, shadows: false), figures.BareNoShadows);
            Time(() => bare.Frame(null, smoothing: false), figures.BareNoFxaa);
            Time(() => bare.Frame(null, smoothing: false, offScreen: false), figures.BareInWindow);
        }
    }

    private BareScene Bare(LevelFigures figures)
    {
        var loop = _host.Loop;
        if (_bare is null || _bareUi is null)
        {
            // The bus stands still, so one copy of the view serves the level's rounds.
            _bare = BareScene.Capture(loop, _gpu, loop.Screen.Width, loop.Screen.Height);
            var ui = UiSystem.Of(loop);
            ui.Layout(loop.Screen);
            _bareUi = BareUi.Capture(ui, _gpu, _fonts);
        }
        figures.BareDraws = _bare.DrawCalls;
        figures.UiElements = _bareUi.Count;
        return _bare;
    }

    private void Time(Action frame, List<double> into)
    {
        for (var i = 0; i < SettleFrames; i++) frame();
        var last = _clock.Elapsed.TotalMilliseconds;
        for (var i = 0; i < _roundFrames; i++)
        {
            frame();
            var now = _clock.Elapsed.TotalMilliseconds;
            into.Add(now - last);
            last = now;
        }
    }
}
