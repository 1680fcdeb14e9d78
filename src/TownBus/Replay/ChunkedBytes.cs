using System.Buffers;

namespace TownBus.Replay;

/// <summary>
/// A growing run of bytes kept in fixed chunks, so that growing never copies what is already there (a
/// long session would otherwise stall a frame each time one big buffer doubled). Writes go through
/// <see cref="IBufferWriter{T}"/>; a span asked for never straddles two chunks.
/// </summary>
internal sealed class ChunkedBytes : IBufferWriter<byte>
{
    private const int ChunkSize = 256 * 1024;
    private readonly List<byte[]> _chunks = [];

    // Where the writes in each full chunk ended; the last chunk's end is _used.
    private readonly List<int> _ends = [];
    private int _used;

    /// <summary>Bytes written so far.</summary>
    public long Length { get; private set; }

    /// <inheritdoc />
    public void Advance(int count)
    {
        _used += count;
        Length += count;
    }

    /// <inheritdoc />
    public Memory<byte> GetMemory(int sizeHint = 0) => Current(sizeHint).AsMemory(_used);

    /// <inheritdoc />
    public Span<byte> GetSpan(int sizeHint = 0) => Current(sizeHint).AsSpan(_used);

    /// <summary>Writes the bytes from <paramref name="start"/> on to <paramref name="stream"/>.</summary>
    public void CopyTo(Stream stream, long start = 0)
    {
        long offset = 0;
        foreach (var (chunk, used) in Filled())
        {
            if (offset + used > start)
            {
                var from = (int)Math.Max(0, start - offset);
                stream.Write(chunk, from, used - from);
            }
            offset += used;
        }
    }

    // A span too big for the rest of the chunk starts a new one.
    private byte[] Current(int sizeHint)
    {
        var need = Math.Max(sizeHint, 1);
        if (_chunks.Count > 0 && _chunks[^1].Length - _used >= need) return _chunks[^1];
        if (_chunks.Count > 0) _ends.Add(_used);
        _chunks.Add(new byte[Math.Max(ChunkSize, need)]);
        _used = 0;
        return _chunks[^1];
    }

    private IEnumerable<(byte[] Chunk, int Used)> Filled()
    {
        for (var i = 0; i < _chunks.Count; i++) yield return (_chunks[i], i < _ends.Count ? _ends[i] : _used);
    }
}
