/*
 * Builds the same small scene for each case, makes one change to it and compares the rectangles
 * that UiSystem reports before and after. Idle frames come first, to show that the layout holds
 * still when nothing happens. The case name drives two switches, one that makes the change and one
 * that checks its result, and a last check makes sure that unrelated elements stayed where they
 * were.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Engine.Tests.UI;

/// <summary>
/// The layout is kept while nothing it reads changes, and follows every kind of change by the next frame:
/// a placement, activity, a canvas switched, an element added, moved to another parent or destroyed, a
/// slider's value, the window's size.
/// </summary>
public sealed class LayoutChangeTests
{
    /// <summary>
    /// Each name must have a case in both switches below. Neither has a default, so a name missing
    /// there would run without its change or its check.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "placement", "deactivated parent", "canvas disabled", "canvas sort order", "element added", "element moved to another parent",
        "element destroyed", "component destroyed", "slider value", "slider range", "window resized",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_layout_follows_a_change_by_the_next_frame(string change)
    {
        Canvas canvas = null!, front = null!;
        RectTransform panel = null!, box = null!, other = null!;
        Slider slider = null!;
        using var host = UiFixture.Run(scene =>
        {
            canvas = UiBuilder.Canvas(scene, "Canvas");
            panel = UiBuilder.Group(canvas.GameObject, "Panel", Anchor.TopLeft, new Vector2(100, 100), new Vector2(400, 200));
            box = UiBuilder.Group(panel.GameObject, "Box", Anchor.TopLeft, Vector2.Zero, new Vector2(40, 20));
            other = UiBuilder.Group(canvas.GameObject, "Other", Anchor.BottomRight, Vector2.Zero, new Vector2(300, 100));
            slider = UiBuilder.Slider(canvas.GameObject, "Slider", Anchor.Center, Vector2.Zero, new Vector2(200, 20));
            // Starts in front of Canvas and holds no children, so it adds a single node to the
            // layout.
            front = UiBuilder.Canvas(scene, "Front", sortOrder: 5);
        });
        var ui = UiSystem.Of(host.Loop);
        // The handle's rectangle shows the slider's value on screen, as its position follows the
        // value.
        var handle = slider.Handle!.GetComponent<RectTransform>()!;
        var boxBefore = box.ScreenRect;
        var handleBefore = handle.ScreenRect;
        var nodesBefore = ui.Nodes.Count;
        GameObject? added = null;
        // Nothing changes during these frames, so neither the rectangle nor the number of nodes
        // may.
        for (var frame = 0; frame < 3; frame++) host.Step();
        Assert.Equal(boxBefore, box.ScreenRect);
        Assert.Equal(nodesBefore, ui.Nodes.Count);

        switch (change)
        {
            case "placement": box.AnchoredPosition = new Vector2(30, 40); break;
            case "deactivated parent": panel.GameObject.SetActive(false); break;
            case "canvas disabled": canvas.Enabled = false; break;
            // Moves Front from above Canvas to below it.
            case "canvas sort order": front.SortOrder = -5; break;
            case "element added": added = UiBuilder.Group(panel.GameObject, "New", Anchor.Center, Vector2.Zero, new Vector2(10, 10)).GameObject; break;
            case "element moved to another parent": box.GameObject.SetParent(other.GameObject, keepWorldPose: false); break;
            case "element destroyed": host.Loop.Destroy(box.GameObject); break;
            // Removes the placement alone; the object stays in the scene and is still laid out.
            case "component destroyed": host.Loop.Destroy(box); break;
            case "slider value": slider.Value = 0.5f; break;
            // The maximum is lowered first, so that the value then sits at the very top of the new
            // range.
            case "slider range": slider.MaxValue = 0.5f; slider.Value = 0.5f; break;
            case "window resized": host.Loop.Screen.Resize(640, 360); break;
        }
        // A destruction takes effect at the end of the frame it was asked in, so the frame after shows it.
        host.Run(2);

        var laidOut = ui.TryGetRect(box.GameObject, out var boxRect);
        switch (change)
        {
            // The panel is not scaled at this window size, so 30 units are 30 pixels: the box goes
            // from x 100 to 130.
            case "placement": Assert.Equal(boxBefore.X + 30, boxRect.X); break;
            case "deactivated parent" or "element destroyed": Assert.False(laidOut); break;
            // A canvas is a node itself, so Front remains as the only one once Canvas and
            // everything under it are gone.
            case "canvas disabled": Assert.False(laidOut); Assert.Equal(front.GameObject, Assert.Single(ui.Nodes).Object); break;
            // Nodes run from back to front, so the canvas with the lowest order comes first.
            case "canvas sort order": Assert.Equal(front.GameObject, ui.Nodes[0].Object); break;
            case "element added": Assert.True(ui.TryGetRect(added!, out _)); break;
            // The box is anchored to its parent's top-left corner with no offset, so both share a
            // left edge.
            case "element moved to another parent": Assert.Equal(other.ScreenRect.X, boxRect.X); break;
            // Without its placement the element fills its parent.
            case "component destroyed": Assert.Equal(panel.ScreenRect, boxRect); break;
            // Compared by centre, since the handle has a width of its own, and to two decimals
            // because of float rounding.
            case "slider value": Assert.Equal(Track(slider).Center.X, handle.ScreenRect.Center.X, 2); break;
            // Half is now the top of the range.
            case "slider range": Assert.Equal(Track(slider).Right, handle.ScreenRect.Center.X, 2); break;
            // The new window is half the size, so the scale halves too and x goes from 100 to 50.
            case "window resized": Assert.Equal(boxBefore.X / 2, boxRect.X); break;
        }
        // The slider hangs directly under Canvas, so changes to the panel or the box must not move
        // it. With the canvas disabled, the handle still keeps the last rectangle it was given.
        if (change is not ("slider value" or "slider range" or "window resized")) Assert.Equal(handleBefore, handle.ScreenRect);
    }

    /// <summary>
    /// The slider's own rectangle, read after the change, is what the handle's position is measured
    /// against.
    /// </summary>
    private static UiRect Track(Slider slider) => slider.GameObject.GetComponent<RectTransform>()!.ScreenRect;
}
