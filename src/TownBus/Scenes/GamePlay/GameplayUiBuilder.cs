using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Gameplay;

namespace TownBus.Scenes.GamePlay;

/// <summary>Builds the gameplay scene's canvas: the six panels, the warning, the messages and the toasts.</summary>
public static class GameplayUiBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ButtonSize = new(260, 64);
    private static readonly Vector2 TitleSize = new(900, 80);

    /// <summary>Builds the canvas; every button reports its own name to <paramref name="manager"/>.</summary>
    public static GameplayUi Build(Scene scene, GameManager manager, string instructions)
    {
        var canvas = UiFactory.Canvas(scene, "GameplayCanvas", 10);
        Action<string> press = manager.ButtonsFunctionality;
        // Later siblings draw on top and get the pointer first: the fade lies under everything, the
        // warning over the controls, and the outcome panels over the warning they may interrupt.
        var fade = Fade(canvas);
        var controls = UiFactory.Panel(canvas, "ControlsPanel", null);
        var drivingControls = controls.CreateChild("DrivingControls");
        UiFactory.Stretch(drivingControls);
        var gauge = FuelGauge(controls);
        CashLabel(controls);
        UiFactory.Button(controls, "Pause", "II", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(72, 64), press);
        var warning = WarningPanel(canvas, manager);
        GameObject[] panels =
        [
            StartPanel(canvas, instructions, press),
            controls,
            Menu(canvas, "PausePanel", "Paused", press, ("Resume", "Resume"), ("Restart", "Restart"), ("Home", "Home")),
            Menu(canvas, "LevelFailedPanel", "Level failed", press, ("Restart", "Restart"), ("Home", "Home")),
            CompletePanel(canvas, press),
            Menu(canvas, "FuelOutPanel", "Out of fuel!", press, ("skipLevel", "Watch a video: +100 fuel"), ("justSkip", "Give up")),
        ];
        foreach (var panel in panels) panel.SetActive(false);
        var ui = new GameplayUi
        {
            FadeCam = fade,
            DrivingControls = drivingControls,
            FuelGauge = gauge,
            Warning = warning,
            NoVideo = Message(canvas, "textShowNotVideo", "No video is available right now.", new Vector2(0, 200)),
            ParkingNote = Message(canvas, "ParkingNote", "Drive into the bay nose first!", new Vector2(0, -160)),
            PointsToast = Message(canvas, "ParkingPointsToast", "+250", new Vector2(0, -240)),
            CrashToast = Message(canvas, "CrashPointsToast", "-50", new Vector2(0, -240)),
            Refueling = Message(canvas, "RefuelingShow", "Refuelling...", new Vector2(0, 160)),
        };
        ui.Panels.AddRange(panels);
        return ui;
    }

    private static GameObject StartPanel(GameObject canvas, string instructions, Action<string> press)
    {
        var panel = UiFactory.Panel(canvas, "StartPanel", UiFactory.PanelColor);
        UiFactory.Label(panel, "Instructions", instructions, Centre, new Vector2(0, -80), new Vector2(1000, 240), 34);
        UiFactory.Button(panel, "startorskip", "Start", Centre, new Vector2(0, 120), ButtonSize, press);
        return panel;
    }

    private static GameObject CompletePanel(GameObject canvas, Action<string> press)
    {
        var panel = Menu(canvas, "LevelCompletePanel", "Level complete!", press, ("Next", "Next level"), ("Restart", "Restart"), ("Home", "Home"));
        UiFactory.Label(panel, "Reward", $"+{GameManager.LevelReward} cash", Centre, new Vector2(0, -130), TitleSize, 36).Color = Color.Yellow;
        return panel;
    }

    private static GameObject Menu(GameObject canvas, string name, string title, Action<string> press, params (string Name, string Caption)[] buttons)
    {
        var panel = UiFactory.Panel(canvas, name, UiFactory.PanelColor);
        UiFactory.Label(panel, "Title", title, Centre, new Vector2(0, -220), TitleSize, 56);
        for (var i = 0; i < buttons.Length; i++)
            UiFactory.Button(panel, buttons[i].Name, buttons[i].Caption, Centre, new Vector2(0, -40 + 84 * i), new Vector2(420, 64), press);
        return panel;
    }

    private static GameObject WarningPanel(GameObject canvas, GameManager manager)
    {
        var panel = UiFactory.Panel(canvas, "WarningPanel", new Color(0.35f, 0.05f, 0.05f, 0.7f));
        UiFactory.Label(panel, "Title", "Low fuel! Find a pump.", Centre, new Vector2(0, -60), TitleSize, 48);
        UiFactory.Button(panel, "WarningOk", "OK", Centre, new Vector2(0, 60), ButtonSize, _ => manager.OnclickWarningOk());
        panel.SetActive(false);
        return panel;
    }

    private static Slider FuelGauge(GameObject controls)
    {
        var go = controls.CreateChild("FuelGauge");
        UiFactory.Place(go, Vector2.Zero, new Vector2(190, 50), new Vector2(300, 28));
        UiFactory.Image(go, "Background", new Color(0.1f, 0.1f, 0.1f, 0.8f), Centre, Vector2.Zero, new Vector2(300, 28));
        var area = go.CreateChild("Fill Area");
        UiFactory.Stretch(area);
        var fill = UiFactory.Image(area, "Fill", Color.Green, Centre, Vector2.Zero, new Vector2(292, 20));
        fill.Fill = ImageFill.Horizontal;
        UiFactory.Stretch(fill.GameObject);
        var slider = go.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillArea = fill.GameObject;
        slider.MaxValue = 150f;
        slider.Value = 150f;
        UiFactory.Label(go, "FuelCaption", "FUEL", new Vector2(0, 0.5f), new Vector2(-40, 0), new Vector2(80, 28), 22);
        return slider;
    }

    private static void CashLabel(GameObject controls)
    {
        var label = UiFactory.Label(controls, "Cash", "", new Vector2(1, 0), new Vector2(-170, 50), new Vector2(300, 40), 32);
        label.Alignment = TextAlign.Right;
        label.Color = Color.Yellow;
        label.GameObject.AddComponent<CashLabel>();
    }

    private static GameObject Fade(GameObject canvas)
    {
        var fade = UiFactory.Panel(canvas, "FadeCam", new Color(0, 0, 0, 0.25f));
        fade.GetComponent<Image>()!.RaycastTarget = false;
        fade.SetActive(false);
        return fade;
    }

    private static GameObject Message(GameObject canvas, string name, string text, Vector2 offset)
    {
        var label = UiFactory.Label(canvas, name, text, Centre, offset, TitleSize, 40);
        label.Color = Color.Yellow;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
