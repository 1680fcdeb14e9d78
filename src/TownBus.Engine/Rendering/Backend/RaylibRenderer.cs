using System.Diagnostics;
using Raylib_cs;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using Color = TownBus.Engine.Core.Color;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// Draws a loop's frame with raylib: the sun's shadow map for the main camera's view, then every camera
/// that has a target texture, then the main camera to the window, then the UI on top.
/// Needs an open window; the window host creates it.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly DebugLog _log;
    private readonly FontSet _fonts;
    private readonly GpuResources _gpu;
    private readonly LitShader _shader;
    private readonly ScenePainter _scene;
    private readonly SkyPainter _sky;
    private readonly FxaaPass _fxaa;
    private ShadowMap? _shadowMap;
    private bool? _multisampled;
    private readonly UiPainter _ui;
    private readonly HashSet<string> _reported = [];
    private string? _capturePath;

    /// <summary>
    /// Loads the shader and the font; call after the window is open. A window opened without asking for
    /// multisampling is known not to have it, so the first frame does not read the picture back to find out.
    /// </summary>
    public RaylibRenderer(DebugLog log, bool multisamplingAsked = true)
    {
        _log = log;
        if (!multisamplingAsked) Decide(multisampled: false);
        _fonts = new FontSet(log);
        _gpu = new GpuResources(_fonts);
        _shader = new LitShader();
        if (!_shader.IsValid) log.Error("The lit shader did not compile; surfaces are drawn unlit.");
        _sky = new SkyPainter();
        if (!_sky.IsValid) log.Error("The sky shader did not compile; the background is the camera's clear colour.");
        _scene = new ScenePainter(_gpu, _shader, _sky);
        _fxaa = new FxaaPass();
        if (!_fxaa.IsValid) log.Error("The FXAA shader did not compile; edges are not smoothed without multisampling.");
        _ui = new UiPainter(_gpu, _fonts);
    }

    /// <summary>
    /// The UI font. Its glyph atlas is also raylib's texture for rectangles (one texture for the whole UI), a
    /// setting raylib keeps for the process: a program drawing beside the renderer in the same window uses
    /// this font rather than loading another, which would take that setting over.
    /// </summary>
    internal FontSet Fonts => _fonts;

    /// <summary>Draw calls of the main camera's picture in the latest frame.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>Draw calls of the shadow map in the latest frame (0 without one).</summary>
    public int ShadowDrawCalls { get; private set; }

    /// <summary>Side of the shadow map held on the GPU now, in texels (0: none).</summary>
    public int ShadowMapSize => _shadowMap?.Size ?? 0;

    /// <summary>Triangles drawn for the main camera in the latest frame.</summary>
    public int Triangles => _scene.Triangles;

    /// <summary>Milliseconds the latest frame waited for the GPU to finish and show the picture.</summary>
    public double GpuWaitMs { get; private set; }

    /// <summary>Renderers and batches the main camera skipped in the latest frame.</summary>
    public int Culled => _scene.Culled;

    /// <summary>Whether the window's picture is multisampled (null until the first frame has told).</summary>
    public bool? Multisampled => _multisampled;

    /// <summary>Meshes, textures and render targets held on the GPU now.</summary>
    public (int Meshes, int Textures, int Targets) GpuCounts => _gpu.Counts;

    /// <summary>Pixel size the UI font's glyphs are rendered at now (0 with raylib's built-in font).</summary>
    public int FontGlyphSize => _fonts.GlyphSize;

    /// <summary>Whether the UI is laid out and drawn over the picture (true unless a benchmark weighs the frame without it).</summary>
    public bool DrawsUi { get; set; } = true;

    /// <summary>Raised after a screenshot was written, with its path.</summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    /// <inheritdoc />
    public void Render(GameLoop loop)
    {
        var world = RenderWorld.Of(loop);
        world.RefreshStaticBatches();
        _gpu.BeginFrame(loop.Time.FrameCount, world.SceneVersion);
        var main = world.MainCamera;
        var (width, height) = (loop.Screen.Width, loop.Screen.Height);
        // A fault in one part costs that part of this frame, not the frame.
        try { DrawShadowMap(world, main, width, height); }
        catch (Exception e) { Report("the shadow map", e); }
        DrawTargetCameras(world);
        var smooth = UsesFxaa(world.Settings.Antialiasing);
        var picture = world.Settings.PictureSize(width, height);
        // Without a camera the picture is the clear colour alone: nothing to smooth or scale, so it is not
        // drawn off-screen (the boot screen's first frame then needs neither the target nor its passes).
        var offScreen = main is not null && (smooth || UsesOffScreenPicture || picture != (width, height));
        if (offScreen)
        {
            Raylib.BeginTextureMode(_fxaa.Target(picture.Width, picture.Height));
            DrawMainPicture(world, main, picture.Width, picture.Height);
            Raylib.EndTextureMode();
        }
        Raylib.BeginDrawing();
        if (_multisampled is null) ProbeMultisampling(width, height);
        if (offScreen) _fxaa.Present(width, height, smooth);
        else DrawMainPicture(world, main, width, height);
        if (DrawsUi && loop.GetSystem<UiSystem>() is { } ui)
        {
            try
            {
                ui.Layout(loop.Screen);
                _ui.Draw(ui);
            }
            catch (Exception e) { Report("the UI", e); }
        }
        if (_capturePath is not null)
        {
            // The UI is still in raylib's batch: flush it so the picture has it.
            Rlgl.DrawRenderBatchActive();
            Capture(_capturePath);
        }
        // Presenting waits for the GPU to finish the frame: that wait is the GPU's share of the frame.
        var presenting = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        GpuWaitMs = Stopwatch.GetElapsedTime(presenting).TotalMilliseconds;
        _gpu.EndFrame();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _scene.Dispose();
        _shadowMap?.Dispose();
        _sky.Dispose();
        _fxaa.Dispose();
        _shader.Dispose();
        _gpu.Dispose();
        _fonts.Dispose();
    }

    // Each distinct fault is logged once, not every frame.
    private void Report(string part, Exception e)
    {
        Rlgl.DrawRenderBatchActive();
        if (_reported.Add(part + e.Message)) _log.Error($"Drawing {part} failed: {e}");
    }

    private void DrawMainPicture(RenderWorld world, Camera? main, int width, int height)
    {
        Raylib.ClearBackground(RaylibColor.From(main?.ClearColor ?? new Color(0.05f, 0.06f, 0.08f)));
        // A fault in one part costs that part of this frame, not the frame.
        try
        {
            if (main is null) return;
            _scene.Draw(world, main, width, height);
        }
        catch (Exception e) { Report("the scene", e); }
    }

    private void ProbeMultisampling(int width, int height)
    {
        if (MultisampleProbe.Run(width, height) is { } on) Decide(on);
    }

    private void Decide(bool multisampled)
    {
        _multisampled = multisampled;
        _log.Info(multisampled ? "The window is multisampled: edges are smoothed by the driver." : "The window is not multisampled: edges are smoothed by an FXAA pass.");
    }

    // Without multisampling (software GL) a picture drawn off-screen and copied costs less than one drawn
    // into the window; a multisampled window keeps its smooth edges by being drawn into directly.
    private bool UsesOffScreenPicture => _fxaa.IsValid && _multisampled == false;

    // Until the probe has run (the first frame) the picture is drawn straight to the window.
    private bool UsesFxaa(Antialiasing mode) => _fxaa.IsValid && mode switch
    {
        Antialiasing.Fxaa => true,
        Antialiasing.Auto => _multisampled == false,
        _ => false,
    };

    private void DrawShadowMap(RenderWorld world, Camera? main, int width, int height)
    {
        ShadowDrawCalls = 0;
        var settings = world.Settings;
        var map = main is not null && settings.ShadowMaps && _shader.IsValid ? ShadowMapOfSize(settings.ShadowMapSize) : null;
        if (map is null && !settings.ShadowMaps) FreeShadowMap();
        if (map is null || !map.IsAvailable)
        {
            _scene.UseShadow(null, default, settings);
            return;
        }
        var view = ShadowView.Fit(main!, (float)width / Math.Max(1, height), LitShader.LightDirection(world.Light), settings);
        map.Render(world, view);
        ShadowDrawCalls = map.DrawCalls;
        _scene.UseShadow(view, map.Depth, settings);
    }

    // Made on first use and again when the size changes; a size the driver refused is not tried again.
    private ShadowMap ShadowMapOfSize(int size)
    {
        size = Math.Clamp(size, 256, 8192);
        if (_shadowMap?.Size == size) return _shadowMap;
        _shadowMap?.Dispose();
        _shadowMap = new ShadowMap(_gpu, size, _log);
        return _shadowMap;
    }

    // A preset without shadows (the auto preset stepping down, say) gives the map's memory back: 16 MB at 2048².
    private void FreeShadowMap()
    {
        _shadowMap?.Dispose();
        _shadowMap = null;
    }

    private void DrawTargetCameras(RenderWorld world)
    {
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } target) continue;
            Raylib.BeginTextureMode(_gpu.Target(target));
            try
            {
                Raylib.ClearBackground(RaylibColor.From(camera.ClearColor));
                _scene.Draw(world, camera, target.Width, target.Height);
            }
            catch (Exception e) { Report("a camera's texture", e); }
            finally { Raylib.EndTextureMode(); }
        }
    }

    private void Capture(string path)
    {
        _capturePath = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Screenshot folder for '{path}' could not be made: {e.Message}");
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            _log.Error($"Screenshot could not be written to '{path}'.");
            return;
        }
        _log.Info($"Screenshot saved to {path}");
        ScreenshotSaved?.Invoke(path);
    }
}
