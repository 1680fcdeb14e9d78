namespace TownBus.Engine.Core;

/// <summary>
/// The log's lines kept in memory, oldest first, within a most-lines capacity. A line may be kept as its
/// characters in a room made with the log, so that a text never seen before is kept without making a
/// string; it becomes one only when read as a whole (the same one for the same text). Not thread-safe:
/// the log calls it under its lock.
/// </summary>
internal sealed class LogCapture
{
    /// <summary>Characters of lines kept without a string of their own, all told.</summary>
    public const int RoomChars = 8192;

    private readonly List<Line> _lines = new(1024);
    private readonly char[] _room = new char[RoomChars];
    private int _used;

    /// <summary>Most lines kept.</summary>
    public int Capacity { get; set; } = 20_000;

    /// <summary>Makes the list of lines big enough for <see cref="Capacity"/> lines.</summary>
    public void ReserveRoom() => _lines.EnsureCapacity(Capacity);

    /// <summary>Number of lines kept.</summary>
    public int Count => _lines.Count;

    /// <summary>True when a line of <paramref name="length"/> characters can still be kept as characters.</summary>
    public bool Fits(int length) => _used + length <= _room.Length;

    /// <summary>Keeps a line's string.</summary>
    public void Add(string line)
    {
        Trim();
        _lines.Add(new Line(line, 0, line.Length));
    }

    /// <summary>Keeps a line's characters; the caller checked <see cref="Fits"/>.</summary>
    public void Add(ReadOnlySpan<char> line)
    {
        Trim();
        line.CopyTo(_room.AsSpan(_used));
        _lines.Add(new Line(null, _used, line.Length));
        _used += line.Length;
    }

    /// <summary>The characters of line <paramref name="index"/>.</summary>
    public ReadOnlySpan<char> Chars(int index)
    {
        var line = _lines[index];
        return line.Text is { } text ? text : _room.AsSpan(line.Start, line.Length);
    }

    /// <summary>Line <paramref name="index"/> as a string: the one of <paramref name="texts"/>, found the first time it is read.</summary>
    public string Text(int index, LogTexts texts)
    {
        var line = _lines[index];
        if (line.Text is { } text) return text;
        text = texts.Of(_room.AsSpan(line.Start, line.Length));
        _lines[index] = line with { Text = text };
        return text;
    }

    /// <summary>Forgets every line; the room is free again.</summary>
    public void Clear()
    {
        _lines.Clear();
        _used = 0;
    }

    private void Trim()
    {
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 10);
    }

    // A kept line: its string, or where its characters are in the room.
    private readonly record struct Line(string? Text, int Start, int Length);
}
