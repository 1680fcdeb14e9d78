using System.Numerics;
using TownBus.Content.Vehicles;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend.Garage;

/// <summary>
/// Builds the paint, tyre and suspension screens: one button per choice, stored per bus in the
/// preference store and shown at once on the bus in view (and later in the level).
/// </summary>
public static class CustomizePanels
{
    /// <summary>Builds the three screens into <paramref name="ui"/>.</summary>
    public static void Build(GameObject card, MainMenuScript menu, UIElements ui)
    {
        ui.paintPanel = Choices(card, menu, "PaintPanel", BusLook.PaintKey, [.. BusLook.Paints.Select(p => p.Name)]);
        ui.tirePanel = Choices(card, menu, "TirePanel", BusLook.TyresKey, [.. BusLook.Tyres.Select(t => t.Name)]);
        ui.susPanel = Choices(card, menu, "SusPanel", BusLook.RideKey, [.. BusLook.Rides.Select(r => r.Name)]);
    }

    private static GameObject Choices(GameObject card, MainMenuScript menu, string name, Func<int, string> key, string[] names)
    {
        var group = UiBuilder.Group(card, name, Anchor.Top, new Vector2(0, GarageBuilder.ContentTop), new Vector2(GarageBuilder.ControlWidth, 440)).GameObject;
        var caption = MenuWidgets.Text(group, "Chosen", "", Anchor.Top, Vector2.Zero, new Vector2(GarageBuilder.ControlWidth, 34), MenuStyle.SmallSize + 2);
        caption.Color = MenuStyle.Muted;
        var chosen = group.AddComponent<LookCaption>();
        chosen.Caption = caption;
        chosen.Key = key;
        chosen.Names = names;
        var width = (GarageBuilder.ControlWidth - MenuStyle.Gap) / 2;
        for (var i = 0; i < names.Length; i++)
        {
            var choice = i;
            var at = new Vector2(i % 2 * (width + MenuStyle.Gap), 50 + i / 2 * (MenuStyle.ButtonSize.Y + MenuStyle.Gap));
            MenuWidgets.Button(group, $"{name}{i}", names[i], Anchor.TopLeft, at, new Vector2(width, MenuStyle.ButtonSize.Y), _ =>
            {
                menu.Loop.Prefs.SetInt(key(MainMenuScript.counterCars), choice);
                ShowroomStage.Dress(menu);
            }, MenuStyle.Secondary);
        }
        group.SetActive(false);
        return group;
    }
}
