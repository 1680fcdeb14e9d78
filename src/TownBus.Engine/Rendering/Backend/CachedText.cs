using System.Numerics;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>A text as raylib takes it (zero-terminated UTF-8) and its size when last measured.</summary>
internal sealed class CachedText(byte[] utf8)
{
    public byte[] Utf8 { get; } = utf8;

    public float MeasuredSize { get; set; } = -1;

    public Vector2 Measured { get; set; }

    /// <summary>The text broken into lines for <see cref="WrapWidth"/> at <see cref="WrapSize"/>, once asked for.</summary>
    public CachedText? Wrapped { get; set; }

    public float WrapWidth { get; set; } = -1;

    public float WrapSize { get; set; } = -1;
}
