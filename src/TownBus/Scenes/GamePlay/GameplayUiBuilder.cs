using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Gameplay;

namespace TownBus.Scenes.GamePlay;

/// <summary>Builds the gameplay scene's canvas: the six panels, the warning, the messages and the toasts.</summary>
public static class GameplayUiBuilder
{
    private static readonly Vector2 ButtonSize = new(420, 64);
    private static readonly Vector2 TitleSize = new(900, 80);

    /// <summary>Builds the canvas; every button reports its own name to <paramref name="manager"/>.</summary>
    public static GameplayUi Build(Scene scene, GameManager manager, string instructions)
    {
        var canvas = UiBuilder.Canvas(scene, "GameplayCanvas", 10).GameObject;
        Action<string> press = manager.ButtonsFunctionality;
        // Later siblings draw on top and get the pointer first: the fade lies under everything, the
        // warning over the controls, and the outcome panels over the warning they may interrupt.
        var fade = Fade(canvas);
        var controls = ScreenPanels.FullScreen(canvas, "ControlsPanel", null);
        var drivingControls = UiBuilder.Fill(controls, "DrivingControls").GameObject;
        var gauge = FuelGauge(controls);
        CashLabel(controls);
        ScreenPanels.Named(controls, "Pause", "II", Anchor.Top, new Vector2(0, 16), new Vector2(72, 64), press);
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
            NoVideo = Message(canvas, "textShowNotVideo", "No video is available right now.", 200),
            ParkingNote = Message(canvas, "ParkingNote", "Drive into the bay nose first!", -160),
            PointsToast = Message(canvas, "ParkingPointsToast", "+250", -240),
            CrashToast = Message(canvas, "CrashPointsToast", "-50", -240),
            Refueling = Message(canvas, "RefuelingShow", "Refuelling...", 160),
        };
        ui.Panels.AddRange(panels);
        return ui;
    }

    private static GameObject StartPanel(GameObject canvas, string instructions, Action<string> press)
    {
        var panel = ScreenPanels.FullScreen(canvas, "StartPanel", ScreenPanels.Backdrop);
        UiBuilder.Label(panel, "Instructions", instructions, Anchor.Center, new Vector2(0, -80), new Vector2(1000, 240), 34);
        ScreenPanels.Named(panel, "startorskip", "Start", Anchor.Center, new Vector2(0, 120), new Vector2(260, 64), press);
        return panel;
    }

    private static GameObject CompletePanel(GameObject canvas, Action<string> press)
    {
        var panel = Menu(canvas, "LevelCompletePanel", "Level complete!", press, ("Next", "Next level"), ("Restart", "Restart"), ("Home", "Home"));
        UiBuilder.Label(panel, "Reward", $"+{GameManager.LevelReward} cash", Anchor.Center, new Vector2(0, -130), TitleSize, 36).Color = Color.Yellow;
        return panel;
    }

    private static GameObject Menu(GameObject canvas, string name, string title, Action<string> press, params (string Name, string Caption)[] buttons)
    {
        var panel = ScreenPanels.FullScreen(canvas, name, ScreenPanels.Backdrop);
        UiBuilder.Label(panel, "Title", title, Anchor.Center, new Vector2(0, -220), TitleSize, 56);
        for (var i = 0; i < buttons.Length; i++)
            ScreenPanels.Named(panel, buttons[i].Name, buttons[i].Caption, Anchor.Center, new Vector2(0, -40 + 84 * i), ButtonSize, press);
        return panel;
    }

    private static GameObject WarningPanel(GameObject canvas, GameManager manager)
    {
        var panel = ScreenPanels.FullScreen(canvas, "WarningPanel", new Color(0.35f, 0.05f, 0.05f, 0.7f));
        UiBuilder.Label(panel, "Title", "Low fuel! Find a pump.", Anchor.Center, new Vector2(0, -60), TitleSize, 48);
        ScreenPanels.Named(panel, "WarningOk", "OK", Anchor.Center, new Vector2(0, 60), new Vector2(260, 64), _ => manager.OnclickWarningOk());
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The gauge: child 0 the track, child 1 the fill area whose first child is the fill image.</summary>
    private static Slider FuelGauge(GameObject controls)
    {
        var size = new Vector2(300, 28);
        var gauge = UiBuilder.Image(controls, "FuelGauge", Anchor.TopLeft, new Vector2(90, 30), size, new Color(0.1f, 0.1f, 0.1f, 0.8f));
        gauge.RaycastTarget = false;
        var go = gauge.GameObject;
        UiBuilder.Fill(go, "Background", 2).GameObject.AddComponent<Image>().Color = new Color(0.25f, 0.25f, 0.25f);
        var area = UiBuilder.Fill(go, "Fill Area", 4).GameObject;
        var fill = UiBuilder.Fill(area, "Fill");
        fill.Pivot = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = Color.Green;
        var slider = go.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillArea = fill.GameObject;
        slider.MaxValue = 150f;
        slider.Value = 150f;
        UiBuilder.Label(controls, "FuelCaption", "FUEL", Anchor.TopLeft, new Vector2(16, 30), new Vector2(70, 28), 22, TextAlign.Left);
        return slider;
    }

    private static void CashLabel(GameObject controls)
    {
        // Top left under the fuel gauge: the minimap holds the top right corner.
        var label = UiBuilder.Label(controls, "Cash", "", Anchor.TopLeft, new Vector2(16, 68), new Vector2(300, 40), 32, TextAlign.Left);
        label.Color = Color.Yellow;
        label.GameObject.AddComponent<CashLabel>();
    }

    private static GameObject Fade(GameObject canvas)
    {
        var fade = ScreenPanels.FullScreen(canvas, "FadeCam", new Color(0, 0, 0, 0.25f));
        fade.GetComponent<Image>()!.RaycastTarget = false;
        fade.SetActive(false);
        return fade;
    }

    private static GameObject Message(GameObject canvas, string name, string text, float y)
    {
        var label = UiBuilder.Label(canvas, name, text, Anchor.Center, new Vector2(0, y), TitleSize, 40);
        label.Color = Color.Yellow;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
