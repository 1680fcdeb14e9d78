/*
 * Builds the sandbox's overlay on one canvas and wires each piece to the bus it is given. Once
 * built, the pieces run by themselves: SpeedReadout refreshes its label on each update, and the
 * pedals hold their own reference to the bus. The parked note goes back to the caller, which hands
 * it to BayGoal to show and hide.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Gameplay.Hud;
using TownBus.Packages.Vehicles;

namespace TownBus.Scenes.Sandbox;

/// <summary>The sandbox's screen furniture: speed and gear, a line of help, on-screen driving buttons for a mouse and the way back to the menu.</summary>
public static class SandboxHud
{
    /// <summary>Builds the HUD canvas for <paramref name="bus"/>; returns the (hidden) "parked" note.</summary>
    public static Label Build(Scene scene, VehicleController bus)
    {
        var canvas = UiBuilder.Canvas(scene, "Hud", sortOrder: 1).GameObject;
        UiBuilder.Fill(canvas, "Root");
        var speed = UiBuilder.Label(canvas, "Speed", "0 km/h  D", Anchor.TopLeft, new Vector2(20, 16), new Vector2(260, 44), 34, TextAlign.Left);
        // The readout must sit on the label's own object, because its Awake looks for the Label
        // there. Its first update with a vehicle replaces the starting text.
        speed.GameObject.AddComponent<SpeedReadout>().Vehicle = bus;
        UiBuilder.Label(canvas, "Help", "Arrows / WASD drive   Space handbrake   C camera   Esc menu", Anchor.TopLeft,
            new Vector2(20, 62), new Vector2(640, 28), 20, TextAlign.Left);
        // Created before the button, which takes this component's Leave as its click action.
        var exit = canvas.AddComponent<BackToMenu>();
        UiBuilder.Button(canvas, "Menu", BackToMenu.Caption, Anchor.TopLeft, new Vector2(20, 100), new Vector2(140, 52), exit.Leave);
        var size = new Vector2(96, 96);
        // The second button's offset is 24 + 96 + 16 = 136, leaving a 16 gap; the right-hand pair
        // mirrors this with negative X. Negative Y lifts the buttons off the bottom edge.
        Pedal(canvas, "SteerLeft", "<", Anchor.BottomLeft, new Vector2(24, -24), size, bus, OnScreenControl.SteerLeft);
        Pedal(canvas, "SteerRight", ">", Anchor.BottomLeft, new Vector2(136, -24), size, bus, OnScreenControl.SteerRight);
        Pedal(canvas, "Brake", "BRAKE", Anchor.BottomRight, new Vector2(-136, -24), size, bus, OnScreenControl.Brake);
        Pedal(canvas, "Accelerator", "GAS", Anchor.BottomRight, new Vector2(-24, -24), size, bus, OnScreenControl.Accelerator);
        var note = UiBuilder.Label(canvas, "ParkedNote", "Parked! Next bay marked on the map", Anchor.Top, new Vector2(0, 120),
            new Vector2(700, 50), 36);
        note.Color = new Color(0.3f, 1f, 0.4f);
        // Starts hidden; BayGoal activates it for 2.5 seconds each time the bus is parked.
        note.GameObject.SetActive(false);
        return note;
    }

    /// <summary>
    /// No click action is passed to the button; the OnScreenPedal added to the same object is told
    /// which control it stands for and which bus it drives.
    /// </summary>
    private static void Pedal(GameObject canvas, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        VehicleController bus, OnScreenControl control)
    {
        var button = UiBuilder.Button(canvas, name, caption, anchor, position, size, fontSize: 26);
        var pedal = button.GameObject.AddComponent<OnScreenPedal>();
        pedal.Control = control;
        pedal.Vehicle = bus;
    }
}
