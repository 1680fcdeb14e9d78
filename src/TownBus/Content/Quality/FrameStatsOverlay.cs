using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.Rendering.Backend;
using TownBus.Engine.UI;

namespace TownBus.Content.Quality;

/// <summary>
/// F3 shows or hides a small panel of frame figures: frames per second, the frame's milliseconds split
/// into CPU work and waiting for the GPU, draw calls, triangles and the graphics preset. The figures are
/// averaged over a quarter of a second so they can be read. In a window frames are timed by the wall clock,
/// not by the game's frame time, which is capped after a hitch: a capped frame would read shorter than its
/// own wait for the GPU. Without a window the game's frame time counts and the draw figures read zero.
/// </summary>
public sealed class FrameStatsOverlay : Component
{
    private const float RefreshSeconds = 0.25f;

    private long _lastFrame;
    private double _elapsed;
    private double _gpuWait;
    private int _frames;

    /// <summary>The label the figures are written into; its parent panel is shown and hidden.</summary>
    public Label? Text { get; set; }

    /// <summary>Whether the overlay is showing.</summary>
    public bool Showing => Text?.GameObject.Parent?.ActiveSelf ?? false;

    /// <summary>Builds the hidden overlay at the top left of <paramref name="canvas"/> and returns it.</summary>
    public static FrameStatsOverlay Build(GameObject canvas)
    {
        var panel = UiBuilder.Panel(canvas, "FrameStats", Anchor.TopLeft, new Vector2(16, 130), new Vector2(300, 150));
        panel.RaycastTarget = false;
        var text = UiBuilder.Label(panel.GameObject, "Figures", "", Anchor.TopLeft, new Vector2(14, 10), new Vector2(272, 130), TypeScale.Caption, TextAlign.Left);
        panel.GameObject.SetActive(false);
        var overlay = canvas.AddComponent<FrameStatsOverlay>();
        overlay.Text = text;
        return overlay;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Text?.GameObject.Parent is not { } panel) return;
        if (Loop.Input.IsKeyPressed(Key.F3)) panel.SetActive(!panel.ActiveSelf);
        var renderer = Loop.Renderer as RaylibRenderer;
        var now = Stopwatch.GetTimestamp();
        var since = _lastFrame;
        _lastFrame = panel.ActiveSelf ? now : 0;
        if (since == 0) return;
        _elapsed += renderer is null ? Time.UnscaledDeltaTime : Stopwatch.GetElapsedTime(since, now).TotalSeconds;
        _gpuWait += renderer?.GpuWaitMs ?? 0;
        _frames++;
        if (_elapsed < RefreshSeconds) return;
        var frameMs = _elapsed * 1000 / _frames;
        var gpuMs = _gpuWait / _frames;
        var preset = QualitySetting.Of(Loop)?.Current.Name ?? "-";
        Text.Text = string.Create(CultureInfo.InvariantCulture,
            $"{_frames / _elapsed:F0} fps   {frameMs:F1} ms\nCPU {frameMs - gpuMs:F1} ms   GPU wait {gpuMs:F1} ms\n{renderer?.DrawCalls ?? 0} draw calls\n{renderer?.Triangles ?? 0:N0} triangles\nQuality {preset}");
        (_elapsed, _gpuWait, _frames) = (0, 0, 0);
    }
}
