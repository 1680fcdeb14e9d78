using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Gameplay.Hud;
using TownBus.Level;

namespace TownBus.Scenes.GamePlay;

/// <summary>Builds the gameplay scene's canvas: the six panels, the warning, the messages and the toasts.</summary>
public static class GameplayUiBuilder
{
    // The ad slots keep to the corners and the top edge: the rectangle takes the bottom right (450 × 375
    // reference pixels at the default density), the square the bottom left (300 × 300), the banners a
    // strip at the top centre (702 × 90 at most). A menu column 400 wide whose middle sits 60 px left of
    // the screen's middle, between 100 px from the top and 200 px below the middle, stays clear of all of
    // them on the narrowest canvas (1280 × 720 reference pixels); wider or taller windows only add room.
    private const float ColumnX = -60f;
    private const int LongCaption = 18;

    // Toasts appear under the objective line and the passenger count, never on them.
    private const float ToastY = -160f;
    private static readonly Vector2 ButtonSize = new(400, 64);
    private static readonly Vector2 TitleSize = new(460, 80);
    private static readonly Vector2 CardSize = new(480, 470);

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
        var cash = CashLabel(controls);
        ScreenPanels.Named(controls, "Pause", "II", Anchor.Top, new Vector2(0, 16), new Vector2(72, 64), press);
        var (hud, speed) = GameplayUiHudBuilder.Build(canvas);
        var warning = WarningPanel(canvas, manager);
        var start = StartPanel(canvas, instructions, press, out var controlsHint);
        GameObject[] panels =
        [
            start,
            controls,
            Menu(canvas, "PausePanel", "Paused", press, ("Resume", "Resume"), ("Restart", "Restart"), ("Home", "Home")),
            Menu(canvas, "LevelFailedPanel", "Level failed", press, ("Restart", "Restart"), ("Home", "Home")),
            CompletePanel(canvas, press),
            Menu(canvas, "FuelOutPanel", "Out of fuel!", press, ("skipLevel", $"Watch a video: +{GameManager.SkipVideoFuel} fuel"), ("justSkip", "Give up")),
        ];
        foreach (var panel in panels) panel.SetActive(false);
        var crashToast = Message(canvas, "CrashPointsToast", $"-{NewLevelDesignG.CrashPenalty}", ToastY);
        Sliding(crashToast);
        var ui = new GameplayUi
        {
            Hud = hud,
            Speed = speed,
            ControlsHint = controlsHint,
            CashFlash = cash.GameObject.AddComponent<TextFlash>(),
            CrashToastFlash = Flash(crashToast, pop: true),
            FadeCam = fade,
            DrivingControls = drivingControls,
            FuelGauge = gauge,
            Warning = warning,
            NoVideo = Message(canvas, "textShowNotVideo", "No video is available right now.", 200),
            ParkingNote = Message(canvas, "ParkingNote", "Drive into the bay nose first!", -105),
            PointsToast = Sliding(Message(canvas, "ParkingPointsToast", $"+{NewLevelDesignG.PassengerReward}", ToastY)),
            CrashToast = crashToast,
            Refueling = Message(canvas, "RefuelingShow", "Refuelling...", 160),
        };
        ui.Panels.AddRange(panels);
        // Last on the canvas: the help card lies over every panel it may be opened on.
        ui.Help = GameplayUiHudBuilder.Help(canvas, new Vector2(ColumnX, 0));
        // Keys and pads press the panels' buttons. The pedals and the pause button they drive directly, and
        // the help card they close with F1 or Escape: Space, the handbrake, must not close it mid-drive.
        MenuFocus.Attach(canvas).Ignoring(controls).Ignoring(ui.Help.GameObject);
        return ui;
    }

    private static GameObject StartPanel(GameObject canvas, string instructions, Action<string> press, out InputDeviceWatch controlsHint)
    {
        var panel = ScreenPanels.FullScreen(canvas, "StartPanel", ScreenPanels.Backdrop);
        // The instructions type themselves out while the panel is up.
        var text = UiBuilder.Label(panel, "Instructions", "", Anchor.Center, new Vector2(0, -150), new Vector2(1000, 200), 34);
        var typer = text.GameObject.AddComponent<Typetext>();
        typer.message = instructions;
        typer.letterPause = 0f;
        typer.textComp = text;
        var hint = UiBuilder.Label(panel, "ControlsHint", "", Anchor.Center, new Vector2(0, 10), new Vector2(1100, 90), 24);
        hint.Color = new Color(0.85f, 0.9f, 1f);
        controlsHint = panel.AddComponent<InputDeviceWatch>();
        controlsHint.Label = hint;
        ScreenPanels.Named(panel, "startorskip", "Start", Anchor.Center, new Vector2(0, 130), new Vector2(260, 64), press);
        return panel;
    }

    private static GameObject Sliding(GameObject toast)
    {
        toast.AddComponent<ToastSlide>();
        return toast;
    }

    private static TextFlash Flash(GameObject label, bool pop)
    {
        var flash = label.AddComponent<TextFlash>();
        flash.Pop = pop;
        return flash;
    }

    private static GameObject CompletePanel(GameObject canvas, Action<string> press)
    {
        var panel = Menu(canvas, "LevelCompletePanel", "Level complete!", press, ("Next", "Next level"), ("Restart", "Restart"), ("Home", "Home"));
        UiBuilder.Label(panel, "Reward", $"+{GameManager.LevelReward} cash", Anchor.Center, new Vector2(ColumnX, -130), TitleSize, 36).Color = Color.Yellow;
        return panel;
    }

    private static GameObject Menu(GameObject canvas, string name, string title, Action<string> press, params (string Name, string Caption)[] buttons)
    {
        var panel = ScreenPanels.FullScreen(canvas, name, ScreenPanels.Backdrop);
        UiBuilder.Panel(panel, "Card", Anchor.Center, new Vector2(ColumnX, -20), CardSize).RaycastTarget = false;
        UiBuilder.Label(panel, "Title", title, Anchor.Center, new Vector2(ColumnX, -205), TitleSize, 48);
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = ScreenPanels.Named(panel, buttons[i].Name, buttons[i].Caption, Anchor.Center, new Vector2(ColumnX, -40 + 84 * i), ButtonSize, press);
            // A long caption ("Watch a video: +100 fuel") steps down a size to stay inside its button.
            if (buttons[i].Caption.Length > LongCaption) button.GameObject.GetChild(0).GetComponent<Label>()!.FontSize = 24;
        }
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
        gauge.CornerRadius = 14;
        gauge.ShadowOffset = new Vector2(0, 3);
        var go = gauge.GameObject;
        var track = UiBuilder.Fill(go, "Background", 2).GameObject.AddComponent<Image>();
        track.Color = new Color(0.25f, 0.25f, 0.25f);
        track.CornerRadius = 12;
        var area = UiBuilder.Fill(go, "Fill Area", 4).GameObject;
        var fill = UiBuilder.Fill(area, "Fill");
        fill.Pivot = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Color.Green;
        fillImage.CornerRadius = 10;
        var slider = go.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillArea = fill.GameObject;
        slider.MaxValue = 150f;
        slider.Value = 150f;
        UiBuilder.Label(controls, "FuelCaption", "FUEL", Anchor.TopLeft, new Vector2(16, 30), new Vector2(70, 28), 22, TextAlign.Left);
        return slider;
    }

    private static Label CashLabel(GameObject controls)
    {
        // Top left under the fuel gauge: the minimap holds the top right corner.
        var label = UiBuilder.Label(controls, "Cash", "", Anchor.TopLeft, new Vector2(16, 68), new Vector2(300, 40), 32, TextAlign.Left);
        label.Color = Color.Yellow;
        label.GameObject.AddComponent<CashLabel>();
        return label;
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
