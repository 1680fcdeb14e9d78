using TownBus.Engine.Core;

namespace TownBus.Engine.UI;

/// <summary>A text label. It lets the pointer through unless <see cref="RaycastTarget"/> is set.</summary>
public sealed class Label : Component
{
    /// <summary>The text; line breaks start new lines.</summary>
    public string Text { get; set; } = "";

    /// <summary>Height of a line in reference pixels.</summary>
    public float FontSize { get; set; } = 28;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Placement in the rectangle.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Breaks lines at spaces so that the text fits the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Whether the label blocks the pointer from elements below it.</summary>
    public bool RaycastTarget { get; set; }
}
