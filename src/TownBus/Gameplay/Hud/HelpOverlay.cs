using TownBus.Engine.Core;
using TownBus.Engine.Input;

namespace TownBus.Gameplay.Hud;

/// <summary>
/// F1 shows and hides the card that lists every key. It does not pause: the card only covers the middle
/// of the screen, and back (Escape) closes it before it does anything else.
/// </summary>
public sealed class HelpOverlay : Component
{
    /// <summary>The key that toggles the card.</summary>
    public const Key ToggleKey = Key.F1;

    /// <summary>The card, shown and hidden as a whole.</summary>
    public GameObject? Card { get; set; }

    /// <summary>True while the card shows.</summary>
    public bool IsOpen => Card is { ActiveSelf: true };

    /// <summary>Shows the card.</summary>
    public void Open() => Card?.SetActive(true);

    /// <summary>Hides the card.</summary>
    public void Close() => Card?.SetActive(false);

    /// <summary>The card's own close button.</summary>
    public void OnclickHelpClose() => Close();

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Loop.Input.IsKeyPressed(ToggleKey)) return;
        if (IsOpen) Close();
        else Open();
    }
}
