using System.Numerics;
using TownBus.Engine.Rendering;
using TownBus.Engine.UI;
using TownBus.Tests.Support;
using Camera = TownBus.Engine.Rendering.Camera;

namespace TownBus.Tests.Window;

/// <summary>A label's text is drawn without a byte of garbage the first time it shows and after it changes.</summary>
public sealed class LabelDrawWindowTests
{
    [WindowTheory]
    [InlineData("Refueling....", "Refueling Done.")]
    [InlineData("7", "Passengers waiting: 12 of 40")]
    [InlineData("Straße", "Ankunft — 12 Minuten, Gleis 3")]
    public void A_label_drawn_for_the_first_time_or_with_a_new_text_allocates_nothing(string first, string changed)
    {
        if (OwnProcess.Forwarded(this, [first, changed])) return;
        using var game = WindowGame.Open(320, 180);
        Label label = null!;
        game.Loop.Scenes.Add("label", scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Tag = Camera.MainTag;
            camera.AddComponent<Camera>();
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            // A title on screen from the start, as every screen of the game has one; the caption is empty
            // until the step below, and a label without text draws nothing.
            UiBuilder.Label(canvas, "Title", "Town", Anchor.Top, new Vector2(0, 40), new Vector2(300, 60));
            label = UiBuilder.Label(canvas, "Caption", "", Anchor.Center, Vector2.Zero, new Vector2(300, 60));
        });
        game.Host.Start("label");
        var renderer = game.Host.Renderer!;
        long shown = -1, rewritten = -1;

        game.Scenario()
            .Wait("the empty label is laid out", 3)
            .Step("write a text and draw it for the first time", () =>
            {
                label.SetText(first);
                shown = Allocated(() => renderer.Render(game.Loop));
                Assert.Equal(label.TextVersion, label.Drawn.Version);
            })
            .Step("write a longer text and draw it", () =>
            {
                label.SetText(changed);
                rewritten = Allocated(() => renderer.Render(game.Loop));
                Assert.Equal(label.TextVersion, label.Drawn.Version);
            })
            .Run();

        Assert.Equal(0, shown);
        Assert.Equal(0, rewritten);
        game.AssertNoErrors();
    }

    private static long Allocated(Action draw)
    {
        var start = GC.GetAllocatedBytesForCurrentThread();
        draw();
        return GC.GetAllocatedBytesForCurrentThread() - start;
    }
}
