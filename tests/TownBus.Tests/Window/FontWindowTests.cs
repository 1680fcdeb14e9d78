/*
 * Opens the demo at 1440 by 810, resizes the window during the run, and compares the renderer's
 * glyph size before and after with fixed expectations.
 */
using TownBus.Engine.Hosting;
using TownBus.Scenes;
using TownBus.Scenes.Demo;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>The UI text uses the font shipped with the game, rendered for the window's size.</summary>
public sealed class FontWindowTests
{
    [WindowTheory]
    [InlineData(640, 360, 32)]
    [InlineData(1280, 720, 48)]
    [InlineData(1920, 1080, 72)]
    public void The_bundled_font_is_rendered_at_a_glyph_size_that_follows_the_window_and_follows_a_resize(int width, int height, int glyphs)
    {
        if (OwnProcess.Forwarded(this, [width, height, glyphs])) return;
        using var host = new WindowHost(new WindowOptions { Width = 1440, Height = 810, Frames = 12 });
        Assert.True(host.IsOpen, "the window did not open");
        GameScenes.Register(host.Loop);
        host.Start(DemoScene.Name);
        var before = 0;
        host.BeforeFrame += frame =>
        {
            // The old size is read before the resize is requested; resizing at frame 4 of 12
            // leaves later frames for the font to follow.
            if (frame == 4)
            {
                before = host.Renderer!.FontGlyphSize;
                Raylib_cs.Raylib.SetWindowSize(width, height);
            }
        };

        host.Run();

        // In these cases glyph size grows with window height: 360 gives 32, 720 gives 48, 810
        // gives 56 and 1080 gives 72.
        Assert.Equal(56, before);
        Assert.Equal(glyphs, host.Renderer!.FontGlyphSize);
        Assert.DoesNotContain(host.Loop.Log.Lines, l => l.Contains("built-in font", StringComparison.Ordinal));
    }
}
