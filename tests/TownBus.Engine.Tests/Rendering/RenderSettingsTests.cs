using TownBus.Engine.Rendering;

namespace TownBus.Engine.Tests.Rendering;

public sealed class RenderSettingsTests
{
    [Theory]
    [InlineData(1f, 1280, 720, 1280, 720)]
    [InlineData(0.75f, 1280, 720, 960, 540)]
    [InlineData(0.75f, 801, 601, 601, 451)]    // odd sizes round to the nearest pixel
    [InlineData(0.1f, 1280, 720, 640, 360)]    // never below half the window
    [InlineData(3f, 1280, 720, 1280, 720)]     // never above the window
    [InlineData(float.NaN, 1280, 720, 1280, 720)]
    [InlineData(0.75f, 1, 0, 1, 1)]            // a window shrunk to nothing still gets a picture
    public void The_picture_is_the_windows_size_times_the_render_scale(float scale, int width, int height, int pictureWidth, int pictureHeight)
    {
        var settings = new RenderSettings { RenderScale = scale };

        Assert.Equal((pictureWidth, pictureHeight), settings.PictureSize(width, height));
    }
}
