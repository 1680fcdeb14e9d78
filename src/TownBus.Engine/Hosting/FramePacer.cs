namespace TownBus.Engine.Hosting;

/// <summary>
/// Chooses the frame-rate cap of the window host each frame. In the background (minimised, or the
/// player's window without focus) frames are throttled to <see cref="BackgroundFps"/>. With
/// <see cref="FramePacing.Vsync"/> the first uncapped frames show whether the driver honours vertical
/// sync (software renderers and some drivers do not): when most of them come faster than the refresh
/// rate allows, the frames are capped at the refresh rate from then on, so a core does not spin at 100 %.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Frames per second in the background.</summary>
    public const int BackgroundFps = 15;

    /// <summary>The refresh rate assumed when the monitor does not report one.</summary>
    public const int FallbackRefreshRate = 60;

    // The first frames build a scene and load the GPU: they say nothing about the display.
    private const int SkippedFrames = 30;
    private const int ProbedFrames = 60;

    // A frame quicker than this share of a refresh interval cannot have waited for the display.
    private const float FastShare = 0.75f;

    private int _seen;
    private int _probed;
    private int _fast;
    private int _lastCap;

    /// <summary>A pacer for a monitor of <paramref name="refreshRate"/> Hz (0 or less: not reported).</summary>
    public FramePacer(int refreshRate) => RefreshRate = refreshRate > 0 ? refreshRate : FallbackRefreshRate;

    /// <summary>The refresh rate caps are set to.</summary>
    public int RefreshRate { get; }

    /// <summary>Whether vertical sync was seen to work; null until enough uncapped frames were seen.</summary>
    public bool? VsyncHonoured { get; private set; }

    /// <summary>
    /// The cap in frames per second for the next frame (0: none), given the mode, the real length of
    /// the frame just drawn and whether the window is in the background.
    /// </summary>
    public int Cap(FramePacing mode, float lastFrameSeconds, bool background)
    {
        if (mode == FramePacing.Vsync && !background && _lastCap == 0) Probe(lastFrameSeconds);
        _lastCap = background ? BackgroundFps : mode switch
        {
            FramePacing.Uncapped => 0,
            FramePacing.Capped => RefreshRate,
            _ => VsyncHonoured == false ? RefreshRate : 0,
        };
        return _lastCap;
    }

    private void Probe(float frameSeconds)
    {
        if (VsyncHonoured is not null || ++_seen <= SkippedFrames) return;
        if (frameSeconds < FastShare / RefreshRate) _fast++;
        if (++_probed == ProbedFrames) VsyncHonoured = _fast * 2 < ProbedFrames;
    }
}
