namespace TownBus.Engine.Rendering;

/// <summary>
/// The renderer's tunables, read every frame, so changes show at once. Kept on the loop's
/// <see cref="RenderWorld"/> so that they can be set headless (options, quality presets).
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Real shadows from a shadow map; off (or unsupported by the driver) falls back to blob shadows.</summary>
    public bool ShadowMaps { get; set; } = true;

    /// <summary>
    /// Side of the square shadow map in texels. 2048 over the shadowed area gives texels of about 6 cm:
    /// crisp enough under a bus, and a depth-only pass that software GL fills in about a millisecond.
    /// </summary>
    public int ShadowMapSize { get; set; } = 2048;

    /// <summary>
    /// Metres in front of the camera that receive shadows. The chase camera sits about 14 m behind the bus,
    /// so 50 m covers the bus, the bay ahead and the street around it; farther away shadows would be a
    /// few pixels wide, and they fade out.
    /// </summary>
    public float ShadowDistance { get; set; } = 50f;

    /// <summary>Share of <see cref="ShadowDistance"/> over which shadows fade out, so the edge of the map never shows as a line.</summary>
    public float ShadowFade { get; set; } = 0.2f;

    /// <summary>
    /// Metres behind the shadowed area, towards the sun, where casters still count: a tall wall out of
    /// view still throws its shadow into it.
    /// </summary>
    public float ShadowCasterReach { get; set; } = 60f;

    /// <summary>
    /// How far, in shadow-map texels, a receiving point is pushed along its normal before it is looked up.
    /// Enough to stop a surface shadowing itself (acne) on slopes; small enough that shadows stay attached
    /// to their casters (no floating).
    /// </summary>
    public float ShadowNormalOffset { get; set; } = 1.5f;

    /// <summary>Constant depth bias in metres, for surfaces facing the sun where the normal offset is small.</summary>
    public float ShadowDepthBias { get; set; } = 0.02f;

    /// <summary>How dark a full shadow is: 1 takes all the sunlight away, leaving the sky's light.</summary>
    public float ShadowStrength { get; set; } = 1f;

    /// <summary>Edge smoothing.</summary>
    public Antialiasing Antialiasing { get; set; } = Antialiasing.Auto;

    /// <summary>
    /// Share of the window's width and height the 3D picture is drawn at (0.5 to 1); below 1 it is drawn
    /// off-screen and stretched to the window with bilinear filtering, while the UI stays at full resolution.
    /// </summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Size of the 3D picture for a window of <paramref name="width"/> × <paramref name="height"/> at <see cref="RenderScale"/>.</summary>
    public (int Width, int Height) PictureSize(int width, int height)
    {
        var scale = float.IsFinite(RenderScale) ? Math.Clamp(RenderScale, 0.5f, 1f) : 1f;
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }
}
