namespace TownBus.Engine.UI;

/// <summary>
/// Writes a label's text and numbers into a span, for labels that change during play: an interpolated
/// string into a span boxes its numbers on some paths of the runtime, this never allocates. Text that
/// does not fit is cut at the end of the span.
/// </summary>
public ref struct SpanText(Span<char> to)
{
    private readonly Span<char> _to = to;

    /// <summary>Characters written so far.</summary>
    public int Length { get; private set; }

    /// <summary>Appends text.</summary>
    public SpanText Add(string text)
    {
        var n = Math.Min(text.Length, _to.Length - Length);
        text.AsSpan(0, n).CopyTo(_to[Length..]);
        Length += n;
        return this;
    }

    /// <summary>Appends a whole number, formatted as in an interpolated string.</summary>
    public SpanText Add(int value)
    {
        if (value.TryFormat(_to[Length..], out var written)) Length += written;
        return this;
    }
}
