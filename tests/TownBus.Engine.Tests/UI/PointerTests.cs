/*
 * Drives the UI with a scripted pointer in a headless host and checks which button reacts. Each
 * test builds its canvases in UiFixture.Run, sets the pointer or queues a click on host.Input, and
 * then steps frames, since input takes effect when a frame runs. Handlers write to captured
 * locals, which the asserts read. Covered are clicks, dragging off a button, overlapping elements,
 * disabled buttons, hover and press colours, and a handler that throws.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.UI;

namespace TownBus.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// The centre of the default 1280×720 window, where an element anchored to the centre with no
    /// offset lies.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    [Fact]
    public void A_click_fires_once_on_the_release_over_the_button()
    {
        var clicks = 0;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            UiBuilder.Button(canvas, "Go", "Go", Anchor.Center, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        });

        // Queues a press for the next frame and the release for the one after, hence no click
        // after one step and one after two.
        host.Input.Click(Middle);
        host.Step();
        Assert.Equal(0, clicks);
        host.Step();
        Assert.Equal(1, clicks);
        // Idle frames, to show that the finished click is not delivered again.
        host.Run(3);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_and_release_between_two_frames_clicks_the_button_once(bool quick)
    {
        var clicks = 0;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            UiBuilder.Button(canvas, "Go", "Go", Anchor.Center, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        });

        if (quick) host.Input.QuickClick(Middle);
        else host.Input.Click(Middle);
        // Two frames are enough for either form, as the slower Click needs the second one for its
        // release.
        host.Run(2);

        Assert.Equal(1, clicks);
        host.Run(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressing_on_one_button_and_releasing_on_another_clicks_neither()
    {
        var clicks = 0;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            // The buttons are centred at 640 − 150 = 490 and 640 + 150 = 790. Each is 200 wide, so
            // they cover 390 to 590 and 690 to 890 and do not touch.
            UiBuilder.Button(canvas, "A", "A", Anchor.Center, new Vector2(-150, 0), new Vector2(200, 80), () => clicks++);
            UiBuilder.Button(canvas, "B", "B", Anchor.Center, new Vector2(150, 0), new Vector2(200, 80), () => clicks++);
        });

        host.Input.PointerPosition = new Vector2(490, 360);
        host.Input.SetPointer(PointerButton.Left, true);
        host.Step();
        // The button is still held while the pointer moves from A to B, so B sees a release
        // without a press of its own.
        host.Input.PointerPosition = new Vector2(790, 360);
        host.Step();
        host.Input.SetPointer(PointerButton.Left, false);
        host.Run(2);

        Assert.Equal(0, clicks);
    }

    public enum Cover { LaterSibling, HigherCanvasBuiltFirst, PanelAbove, LabelAbove }

    [Theory]
    [InlineData(Cover.LaterSibling, "Top")]
    [InlineData(Cover.HigherCanvasBuiltFirst, "Top")]
    [InlineData(Cover.PanelAbove, "")]
    [InlineData(Cover.LabelAbove, "Bottom")]
    public void The_topmost_target_under_the_pointer_takes_the_click(Cover cover, string expected)
    {
        // Handlers append to the text instead of replacing it, so a click that reached both
        // buttons would show as two names.
        var clicked = "";
        using var host = UiFixture.Run(scene =>
        {
            var size = new Vector2(300, 100);
            switch (cover)
            {
                case Cover.LaterSibling:
                    {
                        var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
                        UiBuilder.Button(canvas, "Bottom", "", Anchor.Center, Vector2.Zero, size, () => clicked += "Bottom");
                        // Within one canvas, the sibling added later lies on top.
                        UiBuilder.Button(canvas, "Top", "", Anchor.Center, Vector2.Zero, size, () => clicked += "Top");
                        break;
                    }
                case Cover.HigherCanvasBuiltFirst:
                    {
                        // Built first but with the higher sort order, so the order of creation
                        // must not decide between canvases.
                        var high = UiBuilder.Canvas(scene, "High", sortOrder: 5).GameObject;
                        UiBuilder.Button(high, "Top", "", Anchor.Center, Vector2.Zero, size, () => clicked += "Top");
                        var low = UiBuilder.Canvas(scene, "Low", sortOrder: 1).GameObject;
                        UiBuilder.Button(low, "Bottom", "", Anchor.Center, Vector2.Zero, size, () => clicked += "Bottom");
                        break;
                    }
                case Cover.PanelAbove:
                    {
                        var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
                        UiBuilder.Button(canvas, "Bottom", "", Anchor.Center, Vector2.Zero, size, () => clicked += "Bottom");
                        // A panel takes the pointer but has no handler, so the click ends there
                        // and no name is recorded.
                        UiBuilder.Panel(canvas, "Cover", Anchor.Center, Vector2.Zero, size);
                        break;
                    }
                case Cover.LabelAbove:
                    {
                        var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
                        UiBuilder.Button(canvas, "Bottom", "", Anchor.Center, Vector2.Zero, size, () => clicked += "Bottom");
                        // A label lets the pointer through unless its RaycastTarget is set, so the
                        // button below gets the click.
                        UiBuilder.Label(canvas, "Caption", "over the button", Anchor.Center, Vector2.Zero, size);
                        break;
                    }
            }
        });

        host.Input.Click(Middle);
        host.Run(2);

        Assert.Equal(expected, clicked);
    }

    /// <summary>
    /// The first and last leave the button's image in place; the two between take the button out of
    /// the layout altogether.
    /// </summary>
    public enum Deafness { NotInteractable, CanvasDisabled, ObjectInactive, ComponentDisabled }

    [Theory]
    [InlineData(Deafness.NotInteractable)]
    [InlineData(Deafness.CanvasDisabled)]
    [InlineData(Deafness.ObjectInactive)]
    [InlineData(Deafness.ComponentDisabled)]
    public void A_disabled_button_ignores_clicks_and_still_blocks_what_is_below(Deafness how)
    {
        var clicked = "";
        Button? top = null;
        Canvas? topCanvas = null;
        using var host = UiFixture.Run(scene =>
        {
            var low = UiBuilder.Canvas(scene, "Low").GameObject;
            UiBuilder.Button(low, "Below", "", Anchor.Center, Vector2.Zero, new Vector2(300, 100), () => clicked += "Below");
            topCanvas = UiBuilder.Canvas(scene, "High", sortOrder: 1);
            top = UiBuilder.Button(topCanvas.GameObject, "Top", "", Anchor.Center, Vector2.Zero, new Vector2(300, 100), () => clicked += "Top");
        });
        // The change is made after the scene has been laid out, so it also has to reach a UI that
        // is already running.
        switch (how)
        {
            case Deafness.NotInteractable: top!.Interactable = false; break;
            case Deafness.CanvasDisabled: topCanvas!.Enabled = false; break;
            case Deafness.ObjectInactive: top!.GameObject.SetActive(false); break;
            case Deafness.ComponentDisabled: top!.Enabled = false; break;
        }

        host.Input.Click(Middle);
        host.Run(2);
        // Calls the button directly, past the pointer. It must stay silent here as well, or Top
        // would be added to the text.
        top!.Click();

        // A button that is merely not interactable still covers the one below, as its image is still there.
        var expected = how is Deafness.NotInteractable or Deafness.ComponentDisabled ? "" : "Below";
        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void Hover_and_press_change_the_look()
    {
        Button? button = null;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            button = UiBuilder.Button(canvas, "Go", "Go", Anchor.Center, Vector2.Zero, new Vector2(200, 80));
        });
        Assert.Equal(button!.NormalColor, button.CurrentColor);

        host.Input.PointerPosition = Middle;
        host.Step();
        Assert.Equal(button.HoverColor, button.CurrentColor);

        host.Input.SetPointer(PointerButton.Left, true);
        host.Step();
        // The pointer is still over the button, so pressed wins over hovered.
        Assert.Equal(button.PressedColor, button.CurrentColor);

        host.Input.SetPointer(PointerButton.Left, false);
        // Release and move happen before the same frame, so that neither the press nor the hover
        // remains when the colour is read.
        host.Input.PointerPosition = Vector2.Zero;
        host.Step();
        Assert.Equal(button.NormalColor, button.CurrentColor);
        button.Interactable = false;
        // No frame runs after Interactable is set, so the colour has to follow at once.
        Assert.Equal(button.DisabledColor, button.CurrentColor);
    }

    public enum Change { PanelTakesThePointer, LabelTakesThePointer, CoverShown, ButtonDisabled, ButtonMoved }

    // The pointer stands still while the UI under it changes: the button's hover follows at the next frame.
    [Theory]
    [InlineData(Change.PanelTakesThePointer)]
    [InlineData(Change.LabelTakesThePointer)]
    [InlineData(Change.CoverShown)]
    [InlineData(Change.ButtonDisabled)]
    [InlineData(Change.ButtonMoved)]
    public void A_still_pointer_follows_a_change_under_it(Change change)
    {
        Button? button = null;
        Image? panel = null;
        Label? label = null;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            var size = new Vector2(200, 80);
            button = UiBuilder.Button(canvas, "Go", "Go", Anchor.Center, Vector2.Zero, size);
            panel = UiBuilder.Panel(canvas, "Glass", Anchor.Center, Vector2.Zero, size);
            // For PanelTakesThePointer the panel starts visible but lets the pointer through. In
            // the other cases it is a target but inactive, so that showing it is enough to cover
            // the button.
            panel.RaycastTarget = change != Change.PanelTakesThePointer;
            panel.GameObject.SetActive(change == Change.PanelTakesThePointer);
            label = UiBuilder.Label(canvas, "Caption", "over the button", Anchor.Center, Vector2.Zero, size);
        });
        host.Input.PointerPosition = Middle;
        host.Run(2);
        // Without this check, a button that was never hovered would pass the last assert too.
        Assert.True(button!.IsHovered);

        switch (change)
        {
            case Change.PanelTakesThePointer: panel!.RaycastTarget = true; break;
            case Change.LabelTakesThePointer: label!.RaycastTarget = true; break;
            case Change.CoverShown: panel!.GameObject.SetActive(true); break;
            case Change.ButtonDisabled: button.Enabled = false; break;
            // Moves the centre to x 1040, so the button covers 940 to 1140 and leaves the pointer
            // at 640 behind.
            case Change.ButtonMoved: button.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(400, 0); break;
        }
        // The pointer is not touched, so the hover has to be worked out again from the changed UI
        // alone.
        host.Step();
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Headless_click_on_an_object_reaches_its_button()
    {
        var clicks = 0;
        GameObject? go = null;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            // The scale follows the tighter side, 800 / 1280 = 0.625, so the button covers x
            // 731.25 to 793.75 and y 568.75 to 593.75. The click has to find that spot and not the
            // unscaled one.
            go = UiBuilder.Button(canvas, "Go", "Go", Anchor.BottomRight, new Vector2(-10, -10), new Vector2(100, 40), () => clicks++).GameObject;
        }, 800, 600);

        // ClickOn carries the click through by itself, so the count can be read without stepping
        // the host.
        Assert.True(host.ClickOn(go!));
        Assert.Equal(1, clicks);
        go!.SetActive(false);
        // An inactive object has no place in the layout to click on, which is reported as false
        // and not thrown.
        Assert.False(host.ClickOn(go));
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_and_the_frame_goes_on()
    {
        var after = 0;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            UiBuilder.Button(canvas, "Bad", "", Anchor.Center, Vector2.Zero, new Vector2(200, 80), () => throw new InvalidOperationException("boom"));
            // Sits on an object of its own, so its updates show whether the rest of the frame
            // still runs.
            scene.CreateObject("Counter").AddComponent(new Counter(() => after++));
        });
        // Frames have already run while the fixture started, so the count is taken from here.
        var before = after;

        host.Input.Click(Middle);
        host.Run(2);

        Assert.True(host.Loop.Log.Contains("boom"));
        // One update for the frame of the press and one for the frame of the release, in which the
        // handler throws.
        Assert.Equal(before + 2, after);
    }

    private sealed class Counter(Action onUpdate) : Component
    {
        protected internal override void Update() => onUpdate();
    }
}
