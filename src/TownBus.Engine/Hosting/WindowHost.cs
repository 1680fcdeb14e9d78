using Raylib_cs;
using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.Rendering.Backend;
using TownBus.Engine.Storage;

namespace TownBus.Engine.Hosting;

/// <summary>
/// Runs the scene list in a resizable raylib window in real time. F11 or Alt+Enter toggles full screen,
/// F12 saves a screenshot in <see cref="WindowOptions.ScreenshotFolder"/>; Escape is left to the game
/// (it means "back"). Closing the window ends the run cleanly; a minimised or 1×1 window keeps running.
/// Only one window can ever be opened in a process: closing it unloads the GL driver and the windowing
/// state, and a second window in the same process can call GL entry points that still point into the
/// unloaded driver. A second host in one process therefore refuses to open (<see cref="IsOpen"/> false).
/// </summary>
public sealed class WindowHost : IScenarioHost, IDisposable
{
    private const int FramesBeforeCollecting = 2;
    private static int _windowsOpened;
    private readonly WindowOptions _options;
    private readonly RaylibRenderer? _renderer;
    private readonly RaylibAudio? _audio;
    private FramePacer? _pacer;
    private FramePacing _pacing;
    private int _cap;
    private bool _everFocused;
    private (int Width, int Height) _sizeSeen;
    private bool _closed;
    private bool _multisamplingAsked;
    private bool _learnsMultisampling;
    private bool _softwareGl;
    private int _framesToCollect = -1;

    /// <summary>
    /// Opens the window; check <see cref="IsOpen"/> (false when there is no display). Opening a window takes
    /// the driver a good part of the launch, and the game's own start-up needs no window, so the audio device,
    /// the loop and <paramref name="prepare"/> (scene list, services: nothing that touches the window or GL)
    /// get ready on a worker thread meanwhile; the constructor returns once both are done. A failure there is
    /// thrown here, as it would be on the calling thread, after the window is closed again.
    /// </summary>
    public WindowHost(WindowOptions options, PreferenceStore? prefs = null, DebugLog? log = null, Action<GameLoop>? prepare = null)
    {
        _options = options;
        if (Interlocked.Increment(ref _windowsOpened) > 1)
        {
            Loop = new GameLoop(null, prefs, log);
            Loop.Log.Error("A window was already opened in this process; a second one cannot be opened safely.");
            return;
        }
        log ??= new DebugLog { ToConsole = false };
        prefs ??= PreferenceStore.InMemory(log);
        RaylibLog.Route(log);
        var flags = WindowFlags(prefs, log);
        var ready = Task.Run(() => PrepareLoop(prefs, log, prepare, _softwareGl));
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        IsOpen = Raylib.IsWindowReady();
        if (IsOpen) _renderer = OpenWindowParts(prefs, log);
        (Loop, _audio) = Joined(ready);
        if (!IsOpen)
        {
            _audio.Dispose();
            Loop.Log.Error("The window could not be opened (no display?).");
            return;
        }
        Loop.Input = new RaylibInput();
        Loop.Renderer = _renderer;
        Loop.Scenes.Loaded += _ => CollectBuildGarbage(FramesBeforeCollecting);
        SyncScreenSize();
    }

    /// <summary>The loop being run.</summary>
    public GameLoop Loop { get; }

    /// <summary>True once the window opened.</summary>
    public bool IsOpen { get; }

    /// <summary>The renderer (null when the window did not open).</summary>
    public RaylibRenderer? Renderer => _renderer;

    /// <summary>Where each frame's length in seconds comes from; null: the real time the last frame took (a replay gives its recorded lengths).</summary>
    public Func<float>? FrameSeconds { get; set; }

    /// <summary>Raised before every frame (tests script input here).</summary>
    public event Action<long>? BeforeFrame;

    /// <summary>Loads the first scene (or the named one) at once.</summary>
    public void Start(string? sceneName = null)
    {
        var index = sceneName is null ? 0 : Loop.Scenes.IndexOf(sceneName);
        if (index < 0)
        {
            Loop.Log.Error($"Scene '{sceneName}' is not in the scene list; starting the first scene.");
            index = 0;
        }
        Loop.Scenes.LoadNow(index);
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame budget is spent.</summary>
    public void Run() => RunFrames(() => true);

    /// <inheritdoc />
    public void RunFrames(Func<bool> beforeFrame)
    {
        if (!IsOpen) return;
        long frame = 0;
        while (!Raylib.WindowShouldClose() && !Loop.QuitRequested)
        {
            if (_options.Frames is int limit && frame >= limit) break;
            HandleHostKeys();
            SyncScreenSize();
            frame++;
            if (_options.Frames == frame && _options.ScreenshotPath is { } path) _renderer!.CaptureNextFrame(path);
            BeforeFrame?.Invoke(frame);
            if (!beforeFrame()) break;
            Loop.Tick(FrameSeconds?.Invoke() ?? Raylib.GetFrameTime());
            if (_options.PlayerSettings) FollowSettings();
            if (_learnsMultisampling) LearnMultisampling();
            CollectUploadGarbage();
            Pace();
        }
        Loop.Log.Info($"Window run ended after {Loop.Time.FrameCount} frames.");
    }

    /// <inheritdoc />
    public bool CaptureNextFrame(string path)
    {
        _renderer?.CaptureNextFrame(path);
        return _renderer is not null;
    }

    /// <summary>Closes the window and frees the GPU side.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (IsOpen)
        {
            if (_options.PlayerSettings) WindowPlacement.Save(Loop.Prefs);
            _renderer?.Dispose();
            _audio?.Dispose();
            Raylib.CloseWindow();
        }
        Loop.Dispose();
    }

    // On the worker thread, while the window opens: nothing here may touch the window or GL.
    private static (GameLoop Loop, RaylibAudio Audio) PrepareLoop(PreferenceStore prefs, DebugLog log, Action<GameLoop>? prepare, bool softwareGl)
    {
        // Saving the preference is a file write; here it costs the window nothing.
        if (softwareGl) prefs.SetInt(WindowSettings.MultisampleRefused, 1);
        var audio = new RaylibAudio(log);
        try
        {
            var loop = new GameLoop(null, prefs, log);
            loop.Services.Set<IAudioOutput>(audio);
            prepare?.Invoke(loop);
            return (loop, audio);
        }
        catch
        {
            audio.Dispose();
            throw;
        }
    }

    // The window's own parts, on the window's thread once it is open.
    private RaylibRenderer OpenWindowParts(PreferenceStore prefs, DebugLog log)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.Icon is { } icon) SetIcon(icon);
        Raylib.SetWindowMinSize(1, 1);
        if (_options.PlayerSettings) WindowPlacement.Restore(prefs, size: !_options.SizeGiven);
        _sizeSeen = WindowPlacement.WantedSize(prefs);
        if (_options.Fullscreen || WantsFullscreenIn(prefs)) Raylib.ToggleBorderlessWindowed();
        _pacer = new FramePacer(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        _pacing = FramePacing.Vsync;
        return new RaylibRenderer(log, _multisamplingAsked);
    }

    private (GameLoop, RaylibAudio) Joined(Task<(GameLoop, RaylibAudio)> ready)
    {
        try
        {
            return ready.GetAwaiter().GetResult();
        }
        catch
        {
            _renderer?.Dispose();
            if (IsOpen) Raylib.CloseWindow();
            throw;
        }
    }

    private void HandleHostKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
            if (_options.PlayerSettings) Loop.Prefs.SetInt(WindowSettings.Fullscreen, IsFullscreen ? 1 : 0);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            var name = $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
            _renderer!.CaptureNextFrame(Path.Combine(_options.ScreenshotFolder, name));
        }
    }

    // The window system copies the pixels.
    private static unsafe void SetIcon(Rendering.Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            Raylib.SetWindowIcon(new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    // Asking for multisampling costs a driver that does not give it its sample buffers all the same (on
    // software GL about 30 MB and 0.1 s at launch at 1280 × 720), so a player's window asks only until it
    // has once been refused, and not at all where GL is known to draw in software; the picture is then
    // smoothed by the FXAA pass. (Test and benchmark windows keep asking, as they learn nothing either way.)
    private ConfigFlags WindowFlags(PreferenceStore prefs, DebugLog log)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (_options.PlayerSettings && prefs.GetInt(WindowSettings.MultisampleRefused) == 1)
        {
            log.Info("The last window was not multisampled, so this one does not ask for it.");
            return flags;
        }
        if (_options.PlayerSettings && SoftwareGlCheck.IsCertain(out var why))
        {
            log.Info($"GL draws in software here ({why}), so the window does not ask for multisampling.");
            _softwareGl = true;
            return flags;
        }
        _multisamplingAsked = true;
        _learnsMultisampling = _options.PlayerSettings;
        return flags | ConfigFlags.Msaa4xHint;
    }

    private void LearnMultisampling()
    {
        if (_renderer!.Multisampled is not { } multisampled) return;
        _learnsMultisampling = false;
        if (!multisampled) Loop.Prefs.SetInt(WindowSettings.MultisampleRefused, 1);
    }

    // Building a scene leaves its scratch (vertex lists, merged-mesh arrays, laid-out text) in the older
    // generations, where the collector keeps it, and the memory it sits in, long after: about 27 MB of the
    // 45 MB managed heap the gameplay scene leaves. One full collection as the scene is built gives that
    // back before the driver takes its share for the first frame's uploads, and one more once the scene
    // has drawn its first frames gives back what the uploads left. Each costs a few milliseconds in a
    // frame that follows a load, never in play.
    private void CollectBuildGarbage(int framesToNext)
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _framesToCollect = framesToNext;
    }

    private void CollectUploadGarbage()
    {
        if (_framesToCollect < 0 || _framesToCollect-- > 0) return;
        CollectBuildGarbage(framesToNext: -1);
    }

    private bool WantsFullscreen => WantsFullscreenIn(Loop.Prefs);

    private bool WantsFullscreenIn(PreferenceStore prefs) => _options.PlayerSettings && prefs.GetInt(WindowSettings.Fullscreen) == 1;

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // An options screen changes the settings in the preference store; the window follows them here. Focus
    // counts as lost only once the window has had it: a display without a window manager never gives it.
    private void FollowSettings()
    {
        if (WantsFullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
        WindowPlacement.Follow(Loop.Prefs, ref _sizeSeen);
        var focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        Loop.Screen.SetFocus(focused || !_everFocused);
    }

    private void Pace()
    {
        var pacing = _options.PlayerSettings ? (FramePacing)Loop.Prefs.GetInt(WindowSettings.FramePacing) : _options.Pacing;
        if (pacing != _pacing)
        {
            if (pacing == FramePacing.Vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _pacing = pacing;
        }
        var background = Raylib.IsWindowMinimized() || !Loop.Screen.HasFocus;
        var honoured = _pacer!.VsyncHonoured;
        var cap = _pacer.Cap(pacing, Raylib.GetFrameTime(), background);
        if (honoured is null && _pacer.VsyncHonoured == false)
            Loop.Log.Detail($"This display ignores vertical sync; frames are capped at {_pacer.RefreshRate} per second.");
        if (cap == _cap) return;
        Raylib.SetTargetFPS(cap);
        _cap = cap;
    }

    private void SyncScreenSize()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w != Loop.Screen.Width || h != Loop.Screen.Height) Loop.Screen.Resize(w, h);
    }
}
