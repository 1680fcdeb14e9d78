/*
 * Runs the box grid through the engine's own game loop, to be timed against the bare raylib loop.
 * The constructor connects a renderer to the loop, registers a single scene and loads it at once,
 * which calls Build. Run then ticks that scene, and successive calls carry on with the same one.
 * The flags choose static or ordinary boxes, and whether the UI is built.
 */
using System.Diagnostics;
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Engine.Rendering.Backend;
using TownBus.Engine.UI;

namespace TownBus.Bench.Window;

/// <summary>The engine's whole frame (loop, components, culling, lit renderers, UI) for the same 400 boxes plus 30 UI elements.</summary>
internal sealed class EngineLoop : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly RaylibRenderer _renderer;

    public EngineLoop(bool staticBoxes, bool withUi = true)
    {
        _renderer = new RaylibRenderer(_loop.Log);
        _loop.Renderer = _renderer;
        _loop.Screen.Resize(1280, 720);
        // The lambda keeps the constructor's flags until the load calls it; index 0 is the only
        // scene added.
        _loop.Scenes.Add("boxes", scene => Build(scene, staticBoxes, withUi));
        _loop.Scenes.LoadNow(0);
    }

    public int DrawCalls => _renderer.DrawCalls;

    public int Culled => _renderer.Culled;

    /// <summary>Bytes allocated by the latest <see cref="Run"/>, per frame.</summary>
    public double AllocatedPerFrame { get; private set; }

    /// <summary>Draws frames and returns the milliseconds of each.</summary>
    public double[] Run(int frames)
    {
        var times = new double[frames];
        // Read after the times array is allocated, so that array is not charged to the frames.
        // Allocations on other threads are not counted.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        for (var f = 0; f < frames; f++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            // The tick gets the seconds between the starts of the last two frames. The clock
            // restarts with each Run, so the first step is close to zero and time spent in other
            // loops between rounds never reaches the scene.
            _loop.Tick((float)((start - last) / 1000.0));
            last = start;
            times[f] = clock.Elapsed.TotalMilliseconds - start;
        }
        AllocatedPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / frames;
        return times;
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _loop.Dispose();
    }

    private static void Build(Scene scene, bool staticBoxes, bool withUi)
    {
        var camera = scene.CreateObject("Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.Position = BoxGrid.CameraPosition;
        // The position has to be set first, since the direction to the target depends on it.
        camera.Transform.LookAt(BoxGrid.CameraTarget);
        // Fog is off in the bare loop as well.
        camera.AddComponent<Camera>().Fog = false;
        var cube = MeshBuilder.Box(new Vector3(1.5f));
        // Eight materials serve all 400 boxes, 50 boxes each. Box 8 therefore reuses the colour of
        // box 0, where the bare loop computes a colour for each index.
        var materials = new Material[8];
        for (var m = 0; m < materials.Length; m++)
        {
            var c = BoxGrid.ColorOf(m);
            materials[m] = new Material($"box {m}", new Color(c.X, c.Y, c.Z));
        }
        for (var i = 0; i < BoxGrid.Count; i++)
        {
            var box = scene.CreateObject($"Box {i}");
            box.IsStatic = staticBoxes;
            box.Transform.Position = BoxGrid.PositionOf(i);
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = cube;
            renderer.Material = materials[i % materials.Length];
        }
        if (!withUi) return;
        var canvas = UiBuilder.Canvas(scene, "Hud").GameObject;
        var panel = UiBuilder.Panel(canvas, "Panel", Anchor.TopLeft, new Vector2(20, 20), new Vector2(300, 680)).GameObject;
        // Buttons are 64 apart and 52 high: the last starts at 20 + 9 * 64 = 596 and ends at 648,
        // inside the 680 high panel.
        for (var i = 0; i < 10; i++)
            UiBuilder.Button(panel, $"Button {i}", $"Button {i}", Anchor.Top, new Vector2(0, 20 + i * 64), new Vector2(260, 52));
        for (var i = 0; i < 9; i++)
            UiBuilder.Label(canvas, $"Label {i}", $"Label number {i}: 1234", Anchor.TopRight, new Vector2(-20, 20 + i * 40), new Vector2(320, 36), 24);
    }
}
