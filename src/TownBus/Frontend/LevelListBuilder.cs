/*
 * Fills a card with the numbered level buttons and hands their grid to the menu as contentLevels,
 * so that the menu can reach them later. A click passes the zero-based level to menu.LevelSelect.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.State;

namespace TownBus.Frontend;

/// <summary>Builds the level list: 25 buttons in a 5 × 5 grid (all but the first locked, with a padlock, until the menu unlocks them) and a back button.</summary>
public static class LevelListBuilder
{
    private const int Columns = 5;
    private static readonly Vector2 ButtonSize = new(168, 76);

    /// <summary>Builds the panel and wires <c>contentLevels</c> into <paramref name="menu"/>.</summary>
    public static GameObject Build(GameObject canvas, MainMenuScript menu)
    {
        var panel = UiBuilder.Fill(canvas, "LevelListPanel").GameObject;
        var size = new Vector2(1000, 560);
        var card = MenuWidgets.Card(panel, "LevelCard", Anchor.Center, new Vector2(0, 40), size);
        MenuWidgets.Heading(card, "Choose a level", size.X);
        MenuWidgets.Button(card, "backforall", "Back", Anchor.TopLeft, new Vector2(MenuStyle.Gap, MenuStyle.Gap), new Vector2(130, 52), menu.ButtonsFunctionality, MenuStyle.Track, MenuStyle.SmallSize + 2);
        var grid = UiBuilder.Group(card, "contentLevels", Anchor.Top, new Vector2(0, 92), new Vector2(Columns * (ButtonSize.X + MenuStyle.Gap), 5 * (ButtonSize.Y + MenuStyle.Gap))).GameObject;
        for (var i = 0; i < GameLimits.LevelCount; i++)
        {
            // A copy for this pass: the lambda runs on a later click, when the shared loop
            // variable would already have reached GameLimits.LevelCount.
            var level = i;
            // For i = 7 the column is 7 % 5 = 2 and the row is 7 / 5 = 1 by integer division. The
            // half gap centres the columns, since the grid's width counts a whole gap for each.
            var at = new Vector2(i % Columns * (ButtonSize.X + MenuStyle.Gap) + MenuStyle.Gap / 2, i / Columns * (ButtonSize.Y + MenuStyle.Gap));
            var button = MenuWidgets.Button(grid, $"Level{i + 1}", $"{i + 1}", Anchor.TopLeft, at, ButtonSize, _ => menu.LevelSelect(level), MenuStyle.Accent, MenuStyle.HeadingSize - 4);
            button.Interactable = i == 0;
            if (i > 0) MenuWidgets.Lock(button.GameObject, Anchor.TopRight, new Vector2(-14, 20), MenuStyle.PanelFace);
        }
        menu.contentLevels = grid;
        return panel;
    }
}
