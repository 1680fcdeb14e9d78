using System.Text;
using System.Text.Json;
using TownBus.Engine.Input;

namespace TownBus.Replay;

/// <summary>
/// A replay file read and checked as a whole before anything is played: the header, every frame, and the
/// end line whose count must match, so a damaged or cut-off file is refused up front and never plays
/// part of a run. A crash report that carries a replay (after <see cref="CrashMarker"/>) reads as one.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The line in a crash report after which the replay of the crashed run follows.</summary>
    public const string CrashMarker = "Replay of the run (play it with --replay and this file):";

    private readonly byte[] _bytes;
    private readonly (int Start, int Length)[] _lines;
    private readonly float[] _seconds;

    private ReplayFile(ReplayHeader header, byte[] bytes, (int, int)[] lines, float[] seconds)
    {
        Header = header;
        _bytes = bytes;
        _lines = lines;
        _seconds = seconds;
    }

    /// <summary>The launch options, version and starting state.</summary>
    public ReplayHeader Header { get; }

    /// <summary>Frames in the file.</summary>
    public int Frames => _lines.Length;

    /// <summary>Real seconds of frame <paramref name="index"/>.</summary>
    public float SecondsOf(int index) => _seconds[index];

    /// <summary>Applies frame <paramref name="index"/> to <paramref name="state"/>, which holds the frame before it.</summary>
    public void Apply(int index, InputState state) => FrameLine.Apply(_bytes.AsSpan(_lines[index].Start, _lines[index].Length), state);

    /// <summary>Reads and checks the file at <paramref name="path"/>; throws <see cref="ReplayDamagedException"/> with one plain sentence.</summary>
    public static ReplayFile Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayDamagedException($"The replay '{path}' cannot be read: {e.Message}");
        }
        try { return Parse(bytes); }
        catch (FormatException e) { throw new ReplayDamagedException($"The replay '{path}' is damaged: {e.Message}."); }
    }

    /// <summary>Reads and checks a replay's bytes; throws <see cref="FormatException"/> naming the first fault.</summary>
    public static ReplayFile Parse(byte[] bytes)
    {
        var lines = Lines(bytes, SkipCrashReport(bytes));
        if (lines.Count == 0) throw new FormatException("it is empty");
        var header = ReadHeader(bytes.AsSpan(lines[0].Start, lines[0].Length));
        if (lines.Count < 2) throw new FormatException("it ends after its first line (cut off?)");
        var end = ReadEnd(bytes.AsSpan(lines[^1].Start, lines[^1].Length), lines.Count);
        var frames = lines.GetRange(1, lines.Count - 2).ToArray();
        if (end != frames.Length) throw new FormatException($"it says it holds {end} frames but holds {frames.Length}");
        var seconds = new float[frames.Length];
        var state = new InputState();
        for (var i = 0; i < frames.Length; i++)
        {
            try { seconds[i] = FrameLine.Apply(bytes.AsSpan(frames[i].Start, frames[i].Length), state); }
            catch (FormatException e) { throw new FormatException($"frame {i + 1} (line {i + 2}): {e.Message}"); }
        }
        return new ReplayFile(header, bytes, frames, seconds);
    }

    private static ReplayHeader ReadHeader(ReadOnlySpan<byte> line)
    {
        ReplayHeader? header;
        try { header = JsonSerializer.Deserialize(line, ReplayJson.Default.ReplayHeader); }
        catch (JsonException e) { throw new FormatException($"its first line is not a replay header ({e.Message})"); }
        if (header is null) throw new FormatException("its first line is not a replay header");
        if (header.Replay != ReplayHeader.CurrentFormat)
            throw new FormatException($"it is of format {header.Replay}, and this game reads format {ReplayHeader.CurrentFormat}");
        return header;
    }

    private static long ReadEnd(ReadOnlySpan<byte> line, int lineNumber)
    {
        try
        {
            if (JsonSerializer.Deserialize(line, ReplayJson.Default.ReplayEnd) is { End: >= 0 } end) return end.End;
        }
        catch (JsonException) { }
        throw new FormatException($"its last line ({lineNumber}) is not the end of a replay (cut off?)");
    }

    private static int SkipCrashReport(byte[] bytes)
    {
        if (bytes.Length > 0 && bytes[0] == (byte)'{') return 0;
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(CrashMarker));
        if (at < 0) return 0;
        var lineEnd = bytes.AsSpan(at).IndexOf((byte)'\n');
        return lineEnd < 0 ? bytes.Length : at + lineEnd + 1;
    }

    private static List<(int Start, int Length)> Lines(byte[] bytes, int from)
    {
        var lines = new List<(int, int)>();
        var start = from;
        for (var i = from; i <= bytes.Length; i++)
        {
            if (i < bytes.Length && bytes[i] != (byte)'\n') continue;
            var length = i - start;
            if (length > 0 && bytes[start + length - 1] == (byte)'\r') length--;
            if (length > 0) lines.Add((start, length));
            else if (i < bytes.Length) throw new FormatException($"line {lines.Count + 1} is blank");
            start = i + 1;
        }
        return lines;
    }
}
