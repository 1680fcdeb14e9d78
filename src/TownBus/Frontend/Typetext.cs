using System.Collections;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.State;

namespace TownBus.Frontend;

/// <summary>
/// Types <see cref="message"/> into <see cref="textComp"/> one 16-bit text unit at a time when the object
/// starts: the label is emptied, the first unit shows in the starting frame, and each further one follows
/// after one frame plus <see cref="letterPause"/> seconds of game time. Each step appends to whatever the
/// label shows then, so text written into it meanwhile stays.
/// </summary>
public sealed class Typetext : Component
{
    /// <summary>Extra pause after each character, in seconds of game time.</summary>
    public float letterPause = 0.05f;

    /// <summary>The text to type out.</summary>
    public string message = "";

    /// <summary>The label that receives the characters.</summary>
    public Label? textComp;

    private readonly MissingObjectLog _missing = new();

    /// <inheritdoc />
    protected override void Start()
    {
        if (_missing.Found(this, textComp, nameof(textComp)) is not { } text) return;
        text.Text = "";
        StartSequence(nameof(TypeText));
    }

    private IEnumerator TypeText()
    {
        var letters = message.ToCharArray();
        foreach (var letter in letters)
        {
            textComp!.Text += letter;
            yield return Wait.Frame;
            yield return Wait.ForSeconds(letterPause);
        }
    }
}
