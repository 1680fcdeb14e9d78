/*
 * Lays out the showroom's controls once and hands the pieces that change later to the menu's
 * fields, so the menu can reach them without a search. Build makes the panel and its card, then
 * Bars and Purchase fill that card. A click on any button here reaches the menu's
 * ButtonsFunctionality as the button's name. The starting state suits bus 0, which has no price:
 * the buy button, badge, lock and cash message begin hidden.
 */
using System.Numerics;
using TownBus.Content.Vehicles;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend;

/// <summary>
/// Builds the showroom panel over the 3D hall: the arrows at the sides, and along the bottom a card with
/// the bus's name, its three ability bars, the price badge with the lock, and the buy and play controls.
/// </summary>
public static class ShowroomPanelBuilder
{
    /// <summary>Builds the panel and wires its controls into <paramref name="menu"/>.</summary>
    public static GameObject Build(GameObject canvas, MainMenuScript menu)
    {
        var panel = UiBuilder.Fill(canvas, "ShowroomPanel").GameObject;
        // The name is also what ButtonsFunctionality receives on a click, so renaming a button
        // here changes what the menu is told.
        MenuWidgets.Button(panel, "backforall", "Back", Anchor.TopLeft, new Vector2(28, 100), new Vector2(150, 56), menu.ButtonsFunctionality, MenuStyle.Track, MenuStyle.SmallSize + 2);
        MenuWidgets.Button(panel, "leftButton", "<", Anchor.Left, new Vector2(28, -40), MenuStyle.SquareSize, menu.ButtonsFunctionality, fontSize: MenuStyle.HeadingSize);
        MenuWidgets.Button(panel, "rightButton", ">", Anchor.Right, new Vector2(-28, -40), MenuStyle.SquareSize, menu.ButtonsFunctionality, fontSize: MenuStyle.HeadingSize);
        var card = MenuWidgets.Card(panel, "BusCard", Anchor.Bottom, new Vector2(0, -20), new Vector2(1000, 210));
        var name = MenuWidgets.Text(card, "BusName", BusCatalog.All[0].Name, Anchor.TopLeft, new Vector2(24, 14), new Vector2(420, 44), MenuStyle.HeadingSize - 4, TextAlign.Left);
        name.Color = MenuStyle.Accent;
        var blurb = MenuWidgets.Text(card, "BusBlurb", BusCatalog.All[0].Blurb, Anchor.TopLeft, new Vector2(24, 58), new Vector2(440, 30), MenuStyle.SmallSize - 2, TextAlign.Left);
        blurb.Color = MenuStyle.Muted;
        // Bus 0's texts are only first values: ShowroomCaption rewrites both labels on each Update
        // from MainMenuScript.counterCars.
        card.AddComponent<ShowroomCaption>().Bind(name, blurb);
        Bars(card, menu);
        Purchase(card, menu);
        var message = MenuWidgets.Card(panel, "cashNotEnoughMsg", Anchor.Center, new Vector2(0, -60), new Vector2(640, 80));
        message.GetComponent<Image>()!.Color = new Color(0.55f, 0.12f, 0.1f, 0.95f);
        MenuWidgets.Text(message, "Text", Showroom.NotEnoughCash, Anchor.Center, Vector2.Zero, new Vector2(600, 60), MenuStyle.BodySize);
        message.SetActive(false);
        menu.cashNotEnoughMsg = message;
        return panel;
    }

    private static void Bars(GameObject card, MainMenuScript menu)
    {
        for (var i = 0; i < Showroom.BarCaptions.Length; i++)
        {
            // Rows sit 34 apart, at 100, 134 and 168, so the last 18-high bar ends at 186 within
            // the card's 210. A fourth row would start at 202 and run past the card.
            var y = 100 + i * 34;
            var caption = MenuWidgets.Text(card, $"BarCaption{i}", Showroom.BarCaptions[i], Anchor.TopLeft, new Vector2(24, y - 4), new Vector2(130, 30), MenuStyle.SmallSize, TextAlign.Left);
            caption.Color = MenuStyle.Muted;
            var start = Showroom.BarTargets[0][i];
            // Added in caption order, so bar i matches column i of a BarTargets row; the bars
            // start at bus 0's 40, 50 and 30.
            menu.forCarsAblility.Add(MenuWidgets.Bar(card, $"Ability{i}", Anchor.TopLeft, new Vector2(160, y), new Vector2(290, 18), Showroom.BarMin, Showroom.BarMax, start));
        }
    }

    private static void Purchase(GameObject card, MainMenuScript menu)
    {
        var badge = MenuWidgets.Card(card, "PriceBadge", Anchor.Right, new Vector2(-300, 0), new Vector2(210, 130));
        badge.GetComponent<Image>()!.Color = new Color(0.13f, 0.16f, 0.24f, 1f);
        var locked = UiBuilder.Label(badge, "LockText", "LOCKED", Anchor.Top, new Vector2(18, 16), new Vector2(150, 30), MenuStyle.SmallSize);
        locked.Color = MenuStyle.Muted;
        menu.priceShowBusImg = badge;
        menu.showBusPrices = UiBuilder.Label(badge, "Price", "", Anchor.Bottom, new Vector2(0, -16), new Vector2(200, 56), MenuStyle.HeadingSize);
        menu.showBusPrices.Color = MenuStyle.Cash;
        // The lock hangs on the card, not the badge, so hiding the badge does not hide it. Its
        // last argument repeats the badge's face colour, which makes the keyhole look cut through;
        // change both together.
        var lockIcon = MenuWidgets.Lock(card, Anchor.Right, new Vector2(-454, -32), new Color(0.13f, 0.16f, 0.24f, 1f));
        menu.lockImageForBus = lockIcon.GetComponent<Image>();
        var size = new Vector2(250, 84);
        menu.buyBusBtn = MenuWidgets.Button(card, "buyButton", "Buy", Anchor.Right, new Vector2(-24, 0), size, menu.ButtonsFunctionality, MenuStyle.Go, MenuStyle.HeadingSize - 4).GameObject;
        // Shares the buy button's place and size, so the two overlap if both are active.
        menu.playButtonOnBusSelect = MenuWidgets.Button(card, "selectSelectionButton", "Drive it", Anchor.Right, new Vector2(-24, 0), size, menu.ButtonsFunctionality, MenuStyle.Go, MenuStyle.HeadingSize - 4).GameObject;
        menu.buyBusBtn.SetActive(false);
        badge.SetActive(false);
        lockIcon.SetActive(false);
    }
}
