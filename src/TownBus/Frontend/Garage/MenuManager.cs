using System.Collections;
using TownBus.Engine.Core;

namespace TownBus.Frontend.Garage;

/// <summary>
/// Keeps track of which garage screen is current and where back leads. It only holds the screen;
/// <see cref="GarageScreens"/> shows the panels that belong to it. Half a second after it starts, the
/// screen is set to <see cref="Menus.MainMenu"/> again.
/// </summary>
public sealed class MenuManager : Component
{
    /// <summary>The level name that leads to the practice lot.</summary>
    public const string PracticeLot = "staduim";

    /// <summary>The current screen.</summary>
    public Menus currentMenu;

    /// <summary>The garage's panels and controls.</summary>
    public UIElements uie = new();

    /// <summary>The level chosen with <see cref="LevelLoad"/>; cleared when backing out of the play screens.</summary>
    public string? levelName;

    /// <summary>To the customise choice.</summary>
    public void CustomizeButton() => currentMenu = Menus.CustomizeSelection;

    /// <summary>To the tyres.</summary>
    public void TirePanelButton() => currentMenu = Menus.TireCustom;

    /// <summary>To the paint.</summary>
    public void PaintPanelButton() => currentMenu = Menus.PaintCustom;

    /// <summary>To the suspension.</summary>
    public void SusPanelButton() => currentMenu = Menus.SusCustom;

    /// <summary>To the settings.</summary>
    public void Options() => currentMenu = Menus.Options;

    /// <summary>To the choice of where to drive.</summary>
    public void LevelSelect() => currentMenu = Menus.LevelSelect;

    /// <summary>To the play modes.</summary>
    public void Singleplayer() => currentMenu = Menus.Modes;

    /// <summary>To the practice lot's mode from the practice lot, else to the play modes.</summary>
    public void Multiplayer() => currentMenu = currentMenu == Menus.Network_ ? Menus.Mode : Menus.Modes;

    /// <summary>Chooses a level by name: the practice lot for exactly "staduim", the town for anything else.</summary>
    public void LevelLoad(string lvl)
    {
        levelName = lvl;
        currentMenu = lvl == PracticeLot ? Menus.Network_ : Menus.NetworkSingle;
    }

    /// <summary>One screen back; the garage home stays where it is.</summary>
    public void BackButton()
    {
        switch (currentMenu)
        {
            case Menus.CustomizeSelection or Menus.Options or Menus.LevelSelect: currentMenu = Menus.MainMenu; break;
            case Menus.TireCustom or Menus.PaintCustom or Menus.SusCustom: currentMenu = Menus.CustomizeSelection; break;
            case Menus.NetworkSingle or Menus.Network_:
                currentMenu = Menus.LevelSelect;
                levelName = null;
                break;
            case Menus.Modes: currentMenu = Menus.NetworkSingle; break;
            case Menus.Mode: currentMenu = Menus.Network_; break;
        }
    }

    /// <summary>Seconds after the garage first opens before it settles on its main screen.</summary>
    public const float InitDelay = 0.5f;

    /// <inheritdoc />
    protected override void Start() => StartSequence(nameof(Init));

    private IEnumerator Init()
    {
        yield return Wait.ForSeconds(InitDelay);
        currentMenu = Menus.MainMenu;
    }
}
