/*
 * Lays a centred card with a heading and a back button on a panel that fills the canvas, and
 * returns the panel for the caller to place in the menu's list.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend;

/// <summary>Builds the garage panel (panel slot 2 of the main menu).</summary>
public static class GarageBuilder
{
    /// <summary>Builds the panel.</summary>
    public static GameObject Build(GameObject canvas, MainMenuScript menu)
    {
        var panel = UiBuilder.Fill(canvas, "GaragePanel").GameObject;
        var size = new Vector2(900, 520);
        var card = MenuWidgets.Card(panel, "GarageCard", Anchor.Center, new Vector2(0, 40), size);
        MenuWidgets.Heading(card, "Garage", size.X);
        // Shares its name and handler with the level list's back button.
        MenuWidgets.Button(card, "backforall", "Back", Anchor.TopLeft, new Vector2(MenuStyle.Gap, MenuStyle.Gap), new Vector2(130, 52), menu.ButtonsFunctionality, MenuStyle.Track, MenuStyle.SmallSize + 2);
        return panel;
    }
}
