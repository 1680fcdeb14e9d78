/*
 * Creates the canvas for a classic route and returns its parts as a ClassicUi, which the scene
 * builder hands to the bus controller, the gameplay manager and the route watcher. The driving
 * screen is one subtree that the manager owns as panel slot 0. The loading card, parking note and
 * completion panel hang directly from the canvas instead, so hiding the driving screen leaves them
 * free to show. Those three start inactive and wait for their owners to activate them.
 */
using System.Numerics;
using TownBus.Classic;
using TownBus.Classic.Routes;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Gameplay.Hud;

namespace TownBus.Scenes.Classic;

/// <summary>Builds the classic scene's canvas: the driving screen, the loading bar, the parking note and the completion panel.</summary>
public static class ClassicUiBuilder
{
    /// <summary>
    /// Shared by the three completion buttons. Their offsets of -10, 74 and 158 are 84 apart, so a
    /// height of 64 leaves gaps of 20; a taller button needs wider spacing.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(360, 64);

    /// <summary>Builds the canvas for <paramref name="route"/>; the completion buttons call <paramref name="watcher"/>.</summary>
    public static ClassicUi Build(Scene scene, ClassicRoute route, ClassicRouteWatcher watcher)
    {
        var canvas = UiBuilder.Canvas(scene, "ClassicCanvas", 10).GameObject;
        var controls = ScreenPanels.FullScreen(canvas, "ClassicControls", null);
        var driving = UiBuilder.Fill(controls, "DrivingControls").GameObject;
        var gauge = FuelGauge(controls);
        // The title and hint copy the route's text once, so a different route needs a newly built
        // canvas.
        var title = UiBuilder.Label(controls, "RouteTitle", $"Classic: {route.Title}", Anchor.Top, new Vector2(0, 16), new Vector2(700, 40), 30);
        title.Color = Color.Yellow;
        UiBuilder.Label(controls, "RouteHint", route.Instructions, Anchor.Top, new Vector2(0, 58), new Vector2(900, 32), 22);
        var exit = controls.AddComponent<BackToMenu>();
        UiBuilder.Button(controls, "ClassicBack", BackToMenu.Caption, Anchor.TopLeft, new Vector2(16, 72), new Vector2(140, 52), exit.Leave);
        var (complete, next) = CompletePanel(canvas, route, watcher);
        // Keys and pads press the route-complete buttons; the driving controls they drive directly.
        MenuFocus.Attach(canvas).Ignoring(controls);
        return new ClassicUi
        {
            Controls = controls,
            DrivingControls = driving,
            FuelGauge = gauge,
            Loading = Loading(canvas),
            ParkingNote = Message(canvas, "ParkingNote", "Drive into the bay nose first!", -105),
            CompletePanel = complete,
            NextButton = next,
        };
    }

    /// <summary>
    /// Turns an ordinary slider into a read-only gauge: the bus controller writes its value, while
    /// the player can neither drag it nor see a handle.
    /// </summary>
    private static Slider FuelGauge(GameObject controls)
    {
        UiBuilder.Label(controls, "FuelCaption", "FUEL", Anchor.TopLeft, new Vector2(16, 30), new Vector2(70, 28), 22, TextAlign.Left);
        var slider = UiBuilder.Slider(controls, "FuelGauge", Anchor.TopLeft, new Vector2(90, 30), new Vector2(300, 28));
        slider.Interactable = false;
        // The slider's own object must carry an Image, or this line throws.
        slider.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        if (slider.Handle is { } handle) handle.SetActive(false);
        return slider;
    }

    // The loading bar: a card whose first child is the bar image, filled from the left.
    private static GameObject Loading(GameObject canvas)
    {
        var card = UiBuilder.Panel(canvas, "LoadingObject", Anchor.Bottom, new Vector2(0, -24), new Vector2(460, 90));
        card.RaycastTarget = false;
        // Create the bar before the caption: users of the loading object look for the bar in its
        // first child.
        var bar = UiBuilder.Image(card.GameObject, "LoadingBar", Anchor.Bottom, new Vector2(0, -14), new Vector2(420, 22), Color.FromHex(0x3CC85A));
        bar.Fill = ImageFill.Horizontal;
        // The fill starts empty and is raised by the controller that receives this object.
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        UiBuilder.Label(card.GameObject, "LoadingText", "Passengers on the move... please wait", Anchor.Top, new Vector2(0, 10), new Vector2(440, 36), 24);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// Returns the Next button beside the panel because the route watcher holds a reference to
    /// each.
    /// </summary>
    private static (GameObject Panel, GameObject Next) CompletePanel(GameObject canvas, ClassicRoute route, ClassicRouteWatcher watcher)
    {
        var panel = ScreenPanels.FullScreen(canvas, "ClassicCompletePanel", ScreenPanels.Backdrop);
        UiBuilder.Panel(panel, "Card", Anchor.Center, new Vector2(0, -10), new Vector2(480, 470)).RaycastTarget = false;
        UiBuilder.Label(panel, "Title", "Route complete!", Anchor.Center, new Vector2(0, -195), new Vector2(460, 70), 48);
        UiBuilder.Label(panel, "RouteName", route.Title, Anchor.Center, new Vector2(0, -140), new Vector2(460, 40), 30);
        UiBuilder.Label(panel, "Reward", $"+{GameManager.LevelReward} cash", Anchor.Center, new Vector2(0, -95), new Vector2(460, 44), 36).Color = Color.Yellow;
        // The handlers only capture the watcher and call it on a click. That matters because the
        // scene builder assigns its route, bus and bays after this canvas is built.
        var next = ScreenPanels.Named(panel, "NextRoute", "Next route", Anchor.Center, new Vector2(0, -10), ButtonSize, _ => watcher.NextRoute());
        ScreenPanels.Named(panel, "RestartRoute", "Restart", Anchor.Center, new Vector2(0, 74), ButtonSize, _ => watcher.Restart());
        ScreenPanels.Named(panel, "ClassicMenu", "Menu", Anchor.Center, new Vector2(0, 158), ButtonSize, _ => watcher.Menu());
        panel.SetActive(false);
        return (panel, next.GameObject);
    }

    /// <summary>
    /// Makes a yellow message that stays hidden until its owner activates the returned object.
    /// </summary>
    private static GameObject Message(GameObject canvas, string name, string text, float y)
    {
        var label = UiBuilder.Label(canvas, name, text, Anchor.Center, new Vector2(0, y), new Vector2(700, 80), 40);
        label.Color = Color.Yellow;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
