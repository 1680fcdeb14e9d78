namespace TownBus.Engine.Core;

/// <summary>
/// One string for each distinct log text: a line formatted into a buffer is looked up by its characters
/// and only a text not seen before becomes a new string. Bounded: past <see cref="MostKept"/> texts a
/// new one is made each time and not kept, so a log of ever-changing figures cannot grow it without end.
/// Not thread-safe: the log calls it under its lock.
/// </summary>
internal sealed class LogTexts
{
    /// <summary>Most distinct texts kept.</summary>
    public const int MostKept = 4096;

    private readonly HashSet<string> _texts = new(StringComparer.Ordinal);
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _byChars;

    public LogTexts() => _byChars = _texts.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The kept string of <paramref name="text"/>, when the text was seen and kept before.</summary>
    public bool TryGet(ReadOnlySpan<char> text, out string kept) => _byChars.TryGetValue(text, out kept!);

    /// <summary>The kept string of <paramref name="text"/>, made (and kept, while there is room) on first sight.</summary>
    public string Of(ReadOnlySpan<char> text)
    {
        if (_byChars.TryGetValue(text, out var kept)) return kept;
        var made = text.ToString();
        if (_texts.Count < MostKept) _texts.Add(made);
        return made;
    }
}
