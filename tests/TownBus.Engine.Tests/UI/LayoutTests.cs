using System.Numerics;
using TownBus.Engine.UI;

namespace TownBus.Engine.Tests.UI;

public sealed class LayoutTests
{
    public static TheoryData<int, int, float[], float[]> Placements => new()
    {
        // window, {anchorMin.x, anchorMin.y, anchorMax.x, anchorMax.y, pivot.x, pivot.y, pos.x, pos.y, size.x, size.y}, expected {x, y, w, h}
        // centred fixed box at the reference size
        { 1280, 720, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [540, 310, 200, 100] },
        // the same box at double size scales with the window
        { 2560, 1440, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [1080, 620, 400, 200] },
        // a wider window: scale follows the height, the box stays centred
        { 1920, 720, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [860, 310, 200, 100] },
        // a taller window: scale follows the width
        { 640, 720, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [270, 335, 100, 50] },
        // top-right corner, 20 px in, at half size
        { 640, 360, [1, 0, 1, 0, 1, 0, -20, 20, 200, 100], [530, 10, 100, 50] },
        // bottom-left corner, offset up
        { 1280, 720, [0, 1, 0, 1, 0, 1, 10, -10, 50, 50], [10, 660, 50, 50] },
        // stretched over the whole window with a 10 px inset: width follows the window, inset scales
        { 1920, 1080, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20], [15, 15, 1890, 1050] },
        // a bar stretched along the top edge, 60 px tall
        { 1000, 720, [0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 60], [0, 0, 1000, 60 * (1000 / 1280f)] },
        // a negative size never yields a negative rectangle
        { 1280, 720, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, -50, 10], [640, 355, 0, 10] },
        // a minimised window (1×1) still lays out
        { 1, 1, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0], [0, 0, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Elements_are_placed_by_anchors_against_the_scaled_reference(int width, int height, float[] p, float[] expected)
    {
        RectTransform? rt = null;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            rt = canvas.CreateChild("Box").AddComponent<RectTransform>();
            rt.AnchorMin = new Vector2(p[0], p[1]);
            rt.AnchorMax = new Vector2(p[2], p[3]);
            rt.Pivot = new Vector2(p[4], p[5]);
            rt.AnchoredPosition = new Vector2(p[6], p[7]);
            rt.SizeDelta = new Vector2(p[8], p[9]);
        }, width, height);

        var r = rt!.ScreenRect;
        Assert.Equal(expected, [r.X, r.Y, r.Width, r.Height], new Near());
    }

    [Fact]
    public void Children_are_placed_inside_their_parent_and_follow_a_resize()
    {
        RectTransform? child = null;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            var panel = UiBuilder.Panel(canvas, "Panel", Anchor.TopLeft, new Vector2(100, 100), new Vector2(400, 200));
            child = UiBuilder.Group(panel.GameObject, "Child", Anchor.BottomRight, Vector2.Zero, new Vector2(40, 20));
        });
        Assert.Equal(new UiRect(460, 280, 40, 20), child!.ScreenRect);

        host.Loop.Screen.Resize(640, 360);
        host.Step();

        Assert.Equal(new UiRect(230, 140, 20, 10), child.ScreenRect);
    }

    [Fact]
    public void Inactive_objects_and_disabled_canvases_are_not_laid_out()
    {
        Canvas? canvas = null;
        Image? hidden = null, shown = null;
        using var host = UiFixture.Run(scene =>
        {
            canvas = UiBuilder.Canvas(scene, "Canvas");
            hidden = UiBuilder.Panel(canvas.GameObject, "Hidden", Anchor.Center, Vector2.Zero, new Vector2(10, 10));
            hidden.GameObject.SetActive(false);
            shown = UiBuilder.Panel(canvas.GameObject, "Shown", Anchor.Center, Vector2.Zero, new Vector2(10, 10));
        });
        var ui = UiSystem.Of(host.Loop);
        Assert.False(ui.TryGetRect(hidden!.GameObject, out _));
        Assert.True(ui.TryGetRect(shown!.GameObject, out _));

        canvas!.Enabled = false;
        host.Step();

        Assert.Empty(ui.Nodes);
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.01f;

        public int GetHashCode(float obj) => 0;
    }
}
