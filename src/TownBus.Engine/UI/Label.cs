using TownBus.Engine.Core;
using TownBus.Engine.Rendering.Backend;

namespace TownBus.Engine.UI;

/// <summary>
/// A text label. It lets the pointer through unless <see cref="RaycastTarget"/> is set. A text that changes
/// during play (a count, a price) can be written with <see cref="SetText(ReadOnlySpan{char})"/> from a span, or
/// with <see cref="SetText(string, int)"/> as words and a number: the label keeps
/// its own characters, so such a change allocates nothing; <see cref="Text"/> makes the string only when
/// someone reads it.
/// </summary>
public sealed class Label : Component
{
    private const int MinCapacity = 32;
    private char[] _chars = [];
    private int _length;
    private string? _text = "";

    /// <summary>The text; line breaks start new lines.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text)) return;
            SetText(value);
            _text = value;
        }
    }

    /// <summary>The characters of the text, without making a string of them.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Grows each time the text changes; drawing code keeps what it made of the text until then.</summary>
    public int TextVersion { get; private set; }

    /// <summary>Height of a line in reference pixels.</summary>
    public float FontSize { get; set; } = 28;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Placement in the rectangle.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Breaks lines at spaces so that the text fits the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Whether the label blocks the pointer from elements below it.</summary>
    public bool RaycastTarget
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            TreeChanged();
        }
    }

    /// <summary>
    /// What the renderer made of the text for drawing; the renderer's own business. Made with the label and
    /// grown with its characters, so the first drawing of a text allocates nothing.
    /// </summary>
    internal DrawnLabel Drawn { get; } = new();

    /// <summary>Makes room for texts of up to <paramref name="length"/> characters, so that writing one later allocates nothing.</summary>
    public void Reserve(int length)
    {
        if (length <= _chars.Length) return;
        var grown = new char[length];
        Chars.CopyTo(grown);
        _chars = grown;
        Drawn.Reserve(length);
    }

    /// <summary>Sets the text to <paramref name="prefix"/> followed by <paramref name="number"/> (a count, an amount) without allocating.</summary>
    public void SetText(string prefix, int number)
    {
        // An int takes at most 11 characters.
        Span<char> text = stackalloc char[prefix.Length + 11];
        SetText(text[..new SpanText(text).Add(prefix).Add(number).Length]);
    }

    /// <summary>Sets the text from characters; nothing happens when they are the text already.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        // Room for a line from the start and for the longest text so far: a count rarely grows the buffer.
        if (text.Length > _chars.Length)
        {
            _chars = new char[Math.Max(Math.Max(text.Length, MinCapacity), _chars.Length * 2)];
            Drawn.Reserve(_chars.Length);
        }
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        TextVersion++;
    }
}
