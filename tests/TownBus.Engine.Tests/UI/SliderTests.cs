/*
 * Checks a slider's range rules, events, dragging and layout in a headless scene. Each test builds
 * one slider at the centre of a canvas through UiFixture.Run, which steps the host once before
 * returning. The slider is assigned inside the build callback and used after it, hence the
 * null-forgiving marks. Pixel values rest on the fixture's default 1280 by 720 screen, whose
 * centre is (640, 360).
 */
using System.Numerics;
using TownBus.Engine.Input;
using TownBus.Engine.UI;

namespace TownBus.Engine.Tests.UI;

public sealed class SliderTests
{
    [Theory]
    [InlineData(0f, 1f, 0.5f, false, 0.5f)]
    [InlineData(0f, 1f, 7f, false, 1f)]
    [InlineData(0f, 1f, -3f, false, 0f)]
    [InlineData(10f, 20f, 0f, false, 10f)]
    [InlineData(0f, 1f, float.NaN, false, 0f)]
    [InlineData(0f, 1f, float.PositiveInfinity, false, 0f)]
    [InlineData(0f, 10f, 3.6f, true, 4f)]
    [InlineData(5f, 2f, 4f, false, 5f)] // a maximum below the minimum collapses the range onto the minimum
    public void The_value_stays_inside_the_range(float min, float max, float set, bool whole, float expected)
    {
        Slider? slider = null;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            slider = UiBuilder.Slider(canvas, "S", Anchor.Center, Vector2.Zero, new Vector2(400, 20));
        });
        slider!.WholeNumbers = whole;
        slider.MinValue = min;
        slider.MaxValue = max;

        // Set after both limits, so the final range does the clamping: 7 in 0..1 gives 1. Positive
        // infinity is expected at the minimum, like NaN, and not at the maximum.
        slider.Value = set;

        Assert.Equal(expected, slider.Value, 3);
        // A collapsed range has zero width, where a plain division could give NaN; NaN sorts below
        // 0 in .NET comparisons and would fail here.
        Assert.InRange(slider.NormalizedValue, 0f, 1f);
    }

    [Fact]
    public void Narrowing_the_range_clamps_the_value_and_reports_it()
    {
        Slider? slider = null;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            slider = UiBuilder.Slider(canvas, "S", Anchor.Center, Vector2.Zero, new Vector2(400, 20), 0, 100, 80);
        });
        var reported = new List<float>();
        // Subscribed after the build, so the list holds only what the narrowing reports.
        slider!.ValueChanged += reported.Add;

        slider.MaxValue = 50;

        Assert.Equal(50, slider.Value);
        Assert.Equal([50f], reported);
    }

    [Theory]
    [InlineData(540f, 0f)]   // left end of the track
    [InlineData(640f, 50f)]  // middle
    [InlineData(1200f, 100f)] // dragged far past the right end
    [InlineData(-500f, 0f)]   // dragged far past the left end
    public void Dragging_sets_the_value_under_the_pointer_clamped_to_the_track(float dragToX, float expected)
    {
        Slider? slider = null;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            slider = UiBuilder.Slider(canvas, "S", Anchor.Center, Vector2.Zero, new Vector2(200, 20), 0, 100, 20);
        });

        // The track runs from x = 540 to 740, so a press at 600 gives (600 - 540) / 200 = 0.3 of
        // 0..100, which is 30.
        host.Input.PointerPosition = new Vector2(600, 360);
        host.Input.SetPointer(PointerButton.Left, true);
        host.Step();
        Assert.Equal(30, slider!.Value, 1);
        // y = 300 lies off the 20 high track, so the drag has to go on after the pointer leaves
        // it.
        host.Input.PointerPosition = new Vector2(dragToX, 300);
        host.Step();
        host.Input.SetPointer(PointerButton.Left, false);
        host.Step();
        // With the button up this move must do nothing; a drag still running would read 80 here.
        host.Input.PointerPosition = new Vector2(700, 360);
        host.Step();

        Assert.Equal(expected, slider.Value, 1);
        Assert.False(slider.IsDragging);
    }

    [Fact]
    public void The_handle_and_fill_follow_the_value()
    {
        Slider? slider = null;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            slider = UiBuilder.Slider(canvas, "S", Anchor.Center, Vector2.Zero, new Vector2(200, 20), 0, 4, 1);
        });

        slider!.Value = 3;
        host.Step();

        var handle = slider.Handle!.GetComponent<RectTransform>()!.ScreenRect;
        var fill = slider.FillArea!.GetComponent<RectTransform>()!.ScreenRect;
        // Value 3 of 0..4 is 0.75 of the track: 0.75 * 200 = 150 of fill, and 540 + 150 = 690 for
        // the handle's centre.
        Assert.Equal(690, handle.Center.X, 1);
        Assert.Equal(540, fill.X, 1);
        Assert.Equal(150, fill.Width, 1);
    }
}
