/*
 * Scales float colour channels to raylib's bytes, and multiplies colours channel by channel, alpha
 * included.
 */
using TownBus.Engine.Core;
using RlColor = Raylib_cs.Color;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>Colour conversions for raylib.</summary>
internal static class RaylibColor
{
    public static RlColor From(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Adding 0.5 before truncating rounds to nearest (0.5 gives 128); clamping stops 1.2, scaled
    /// to 306, wrapping to 50.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
