using System.Runtime.CompilerServices;

namespace TownBus.Engine.Core;

/// <summary>
/// A log line written as an interpolated string: its parts are formatted into a buffer of the writing
/// thread, reused for every line, and the log keeps one string for each distinct text it has seen
/// (<see cref="LogTexts"/>), so a line that comes again costs no allocation. Numbers format as in an
/// interpolated string (the current culture); a value that cannot format itself falls back to its
/// <see cref="object.ToString"/>.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    [ThreadStatic] private static char[]? _threadBuffer;
    private char[] _buffer;
    private int _length;

    /// <summary>Starts a line; the sizes are the compiler's hint.</summary>
    public LogLine(int literalLength, int formattedCount)
    {
        _buffer = _threadBuffer ??= new char[256];
        _length = 0;
        Reserve(literalLength + formattedCount * 8);
    }

    /// <summary>The text so far, valid until the thread's next line.</summary>
    public readonly ReadOnlySpan<char> Text => _buffer.AsSpan(0, _length);

    /// <summary>Appends a literal part.</summary>
    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    /// <summary>Appends text.</summary>
    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    /// <summary>Appends text.</summary>
    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        Reserve(value.Length);
        value.CopyTo(_buffer.AsSpan(_length));
        _length += value.Length;
    }

    /// <summary>Appends "True" or "False".</summary>
    public void AppendFormatted(bool value) => AppendFormatted(value ? bool.TrueString : bool.FalseString);

    /// <summary>Appends a number (or any value that formats itself into a span), with an optional format.</summary>
    public void AppendFormatted<T>(T value, string? format = null) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, format, null)) Reserve(_buffer.Length);
        _length += written;
    }

    /// <summary>Appends any other value by its <see cref="object.ToString"/>.</summary>
    public void AppendFormatted(object? value) => AppendFormatted(value?.ToString());

    private void Reserve(int more)
    {
        if (_length + more <= _buffer.Length) return;
        var grown = new char[Math.Max(_buffer.Length * 2, _length + more)];
        _buffer.AsSpan(0, _length).CopyTo(grown);
        _buffer = _threadBuffer = grown;
    }
}
