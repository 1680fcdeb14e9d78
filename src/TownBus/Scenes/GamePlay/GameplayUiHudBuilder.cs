using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Gameplay.Hud;

namespace TownBus.Scenes.GamePlay;

/// <summary>
/// Builds the driving readouts (objective and passenger count at the top, speed and gear at the bottom
/// between the pedals) and the help card that F1 brings up.
/// </summary>
public static class GameplayUiHudBuilder
{
    private static readonly Color Pill = new(0.04f, 0.06f, 0.1f, 0.72f);
    private static readonly Color GearFace = new(0.95f, 0.62f, 0.1f);

    /// <summary>The readouts' root under <paramref name="canvas"/>; its content shows while no panel is up.</summary>
    public static (DrivingHud Hud, SpeedReadout Speed) Build(GameObject canvas)
    {
        var root = UiBuilder.Fill(canvas, "DrivingHud").GameObject;
        var hud = root.AddComponent<DrivingHud>();
        var content = UiBuilder.Fill(root, "HudContent").GameObject;
        hud.Content = content;
        // Under the pause button, clear of the fuel gauge on the left and the minimap on the right.
        var objective = Rounded(UiBuilder.Image(content, "ObjectiveBox", Anchor.Top, new Vector2(0, 92), new Vector2(640, 46), Pill), 23);
        objective.RaycastTarget = false;
        hud.ObjectiveLabel = UiBuilder.Label(objective.GameObject, "Objective", "", Anchor.Center, Vector2.Zero, new Vector2(620, 40), 26);
        var passengers = Rounded(UiBuilder.Image(content, "PassengerBox", Anchor.Top, new Vector2(0, 144), new Vector2(360, 38), Pill), 19);
        passengers.RaycastTarget = false;
        hud.PassengerBox = passengers.GameObject;
        hud.PassengerLabel = UiBuilder.Label(passengers.GameObject, "Passengers", "", Anchor.Center, Vector2.Zero, new Vector2(340, 34), 22);
        hud.PassengerLabel.Color = Color.Yellow;
        return (hud, SpeedCluster(content));
    }

    private static SpeedReadout SpeedCluster(GameObject content)
    {
        var box = Rounded(UiBuilder.Image(content, "SpeedBox", Anchor.Bottom, new Vector2(0, -34), new Vector2(270, 92), Pill), PanelStyle.Panel.CornerRadius);
        box.RaycastTarget = false;
        var speed = box.GameObject.AddComponent<SpeedReadout>();
        speed.Speed = UiBuilder.Label(box.GameObject, "Speed", "0", Anchor.Left, new Vector2(10, -4), new Vector2(108, 70), 60, TextAlign.Right);
        UiBuilder.Label(box.GameObject, "Unit", "km/h", Anchor.Left, new Vector2(122, 16), new Vector2(62, 30), 20, TextAlign.Left);
        var gear = UiBuilder.Image(box.GameObject, "GearBox", Anchor.Right, new Vector2(-12, 0), new Vector2(60, 68), GearFace);
        gear.CornerRadius = PanelStyle.Button.CornerRadius;
        gear.RaycastTarget = false;
        speed.Gear = UiBuilder.Label(gear.GameObject, "Gear", "N", Anchor.Center, Vector2.Zero, new Vector2(60, 68), 52);
        speed.Gear.Color = Color.Black;
        // On its own pill, so the hint stays readable over white road markings.
        var hint = Rounded(UiBuilder.Image(content, "DrivingHintBox", Anchor.Bottom, new Vector2(0, -6), new Vector2(210, 24), Pill), 12);
        hint.RaycastTarget = false;
        UiBuilder.Label(hint.GameObject, "DrivingHint", ControlsText.DrivingHint, Anchor.Center, Vector2.Zero, new Vector2(200, 24), 18);
        return speed;
    }

    /// <summary>The help card, hidden, drawn over everything on <paramref name="canvas"/> that came before it.</summary>
    public static HelpOverlay Help(GameObject canvas, Vector2 centre)
    {
        var holder = UiBuilder.Fill(canvas, "Help").GameObject;
        var help = holder.AddComponent<HelpOverlay>();
        var card = UiBuilder.Panel(holder, "HelpCard", Anchor.Center, centre, new Vector2(500, 520), new Color(0.04f, 0.06f, 0.1f, 0.94f)).GameObject;
        help.Card = card;
        UiBuilder.Label(card, "Title", ControlsText.HelpTitle, Anchor.Top, new Vector2(0, 12), new Vector2(460, 50), 40);
        var keys = UiBuilder.Label(card, "Keys", ControlsText.HelpKeys, Anchor.TopLeft, new Vector2(24, 70), new Vector2(200, 400), 18, TextAlign.Left);
        keys.Color = Color.Yellow;
        UiBuilder.Label(card, "Actions", ControlsText.HelpActions, Anchor.TopLeft, new Vector2(224, 70), new Vector2(260, 400), 18, TextAlign.Left);
        var close = ScreenPanels.Named(card, "HelpClose", "Close (F1)", Anchor.Bottom, new Vector2(0, -16), new Vector2(240, 56), _ => help.OnclickHelpClose());
        close.GameObject.GetChild(0).GetComponent<Label>()!.FontSize = 24;
        card.SetActive(false);
        return help;
    }

    // A readout in the panel style's corners and shadow, keeping its own face colour.
    private static Image Rounded(Image image, float radius)
    {
        image.CornerRadius = radius;
        image.ShadowOffset = PanelStyle.Panel.ShadowOffset;
        return image;
    }
}
