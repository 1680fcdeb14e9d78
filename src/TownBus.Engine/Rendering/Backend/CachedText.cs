using System.Numerics;
using System.Text;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>A text as raylib takes it (zero-terminated UTF-8) and its size when last measured.</summary>
internal sealed class CachedText(byte[] utf8)
{
    public byte[] Utf8 { get; private set; } = utf8;

    public float MeasuredSize { get; set; } = -1;

    public Vector2 Measured { get; set; }

    /// <summary>The text broken into lines for <see cref="WrapWidth"/> at <see cref="WrapSize"/>, once asked for.</summary>
    public CachedText? Wrapped { get; set; }

    public float WrapWidth { get; set; } = -1;

    public float WrapSize { get; set; } = -1;

    /// <summary>Grows the buffer to at least <paramref name="bytes"/>, keeping what it holds.</summary>
    public void Reserve(int bytes)
    {
        if (bytes <= Utf8.Length) return;
        var grown = new byte[bytes];
        Utf8.CopyTo(grown, 0);
        Utf8 = grown;
    }

    /// <summary>Holds <paramref name="text"/> from now on, in the same buffer while it fits; it is measured again.</summary>
    public void Encode(ReadOnlySpan<char> text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        if (length + 1 > Utf8.Length) Utf8 = new byte[Math.Max(length + 1, Utf8.Length * 2)];
        Encoding.UTF8.GetBytes(text, Utf8);
        Utf8[length] = 0;
        MeasuredSize = -1;
        Wrapped = null;
    }
}
