/*
 * Follows the navigator by polling: Update reads its current screen, passes the garage's panels to
 * Show with the condition under which they are visible, and then writes the matching heading from
 * Title. MenuManager therefore only has to assign currentMenu, and the panels catch up at the next
 * update without an event. Control runs one way, and nothing here writes back to the navigator.
 */
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend.Garage;

/// <summary>Shows the garage's panels for the navigator's current screen and names the screen in the heading.</summary>
public sealed class GarageScreens : Component
{
    /// <summary>The navigator whose screen is shown.</summary>
    public MenuManager? Navigator { get; set; }

    /// <summary>The garage's heading.</summary>
    public Label? Heading { get; set; }

    /// <summary>The heading of each screen, by its value.</summary>
    public static string Title(Menus screen) => screen switch
    {
        Menus.MainMenu => "Garage",
        Menus.CustomizeSelection => "Customize",
        Menus.TireCustom => "Tyres",
        Menus.PaintCustom => "Paint",
        Menus.SusCustom => "Suspension",
        Menus.Options => "Options",
        Menus.LevelSelect => "Where to drive",
        Menus.NetworkSingle => "The town",
        Menus.Network_ => "Practice lot",
        Menus.Modes => "Play modes",
        Menus.Mode => "Free drive",
        _ => "Garage",
    };

    /// <inheritdoc />
    protected override void Update()
    {
        if (Navigator is null) return;
        var screen = Navigator.currentMenu;
        var ui = Navigator.uie;
        // The bus arrows belong to four screens, not one: moving from the customize choice to
        // tyres, paint or suspension keeps them up, while the panels below change.
        var customizing = screen is Menus.CustomizeSelection or Menus.TireCustom or Menus.PaintCustom or Menus.SusCustom;
        Show(ui.bottomBar, screen == Menus.MainMenu);
        Show(ui.arrowLeft, customizing);
        Show(ui.arrowRight, customizing);
        Show(ui.customTypes, screen == Menus.CustomizeSelection);
        Show(ui.tirePanel, screen == Menus.TireCustom);
        Show(ui.paintPanel, screen == Menus.PaintCustom);
        Show(ui.susPanel, screen == Menus.SusCustom);
        Show(ui.options, screen == Menus.Options);
        Show(ui.levelSelect, screen == Menus.LevelSelect);
        Show(ui.networkSingle, screen == Menus.NetworkSingle);
        Show(ui.network, screen == Menus.Network_);
        Show(ui.modes, screen == Menus.Modes);
        Show(ui.mode, screen == Menus.Mode);
        if (Heading is not null) Heading.Text = Title(screen);
    }

    private static void Show(GameObject? panel, bool shown)
    {
        // Runs for the whole set of panels in every update, so SetActive is called only on a real
        // change of state. A panel that was never wired is null and is skipped.
        if (panel is not null && panel.ActiveSelf != shown) panel.SetActive(shown);
    }
}
