using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.UI;

namespace TownBus.Frontend;

/// <summary>
/// Keyboard and gamepad control of a menu canvas (the main menu's, and the gameplay screens' panels): one
/// visible control holds the focus, shown by a ring; the arrow keys or the D-pad move it to the nearest
/// control in that direction, Enter, Space or A presses it, and Left and Right move a focused slider. Only
/// a control the pointer could click at its centre takes the focus, so a card or panel laid over others
/// keeps it to itself. When the focused control goes away (its panel closed) the focus moves to the new
/// panel's main control.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>Name of the bar of controls every panel shares, which a panel's focus does not start on.</summary>
    public const string TopBarName = "TopBar";

    private const float RingWidth = 4f;

    // Controls a panel's focus starts on, when one of them is visible.
    private static readonly HashSet<string> Preferred = new(StringComparer.Ordinal)
    {
        "Play", "selectSelectionButton", "buyButton", "Level1", "No", "privacyPolicyback", "CustomizeButton", "PaintButton",
        "PaintPanel0", "TirePanel0", "SusPanel0", "TownButton", "ModesButton", "DriveLotButton", "CareerButton", "FreeDriveGo",
    };

    private readonly List<GameObject> _candidates = [];
    private readonly List<GameObject> _controls = [];
    private int _controlsVersion = -1;
    private readonly List<GameObject> _ignored = [];
    private Canvas? _canvas;
    private RectTransform? _ring;

    /// <summary>The focused control, or null.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>Adds focus control to <paramref name="canvas"/>, with its ring on a canvas above it.</summary>
    public static MenuFocus Attach(GameObject canvas)
    {
        var focus = canvas.AddComponent<MenuFocus>();
        focus._canvas = canvas.GetComponent<Canvas>();
        var ringCanvas = UiBuilder.Canvas(canvas.Scene, "FocusRing", (focus._canvas?.SortOrder ?? 0) + 1).GameObject;
        focus._ring = ringCanvas.CreateChild("Ring").AddComponent<RectTransform>();
        focus._ring.Place(Anchor.TopLeft, Vector2.Zero, Vector2.Zero);
        Edge(focus._ring.GameObject, "Top", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(2 * RingWidth, RingWidth));
        Edge(focus._ring.GameObject, "Bottom", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0), new Vector2(2 * RingWidth, RingWidth));
        Edge(focus._ring.GameObject, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0.5f), new Vector2(RingWidth, 0));
        Edge(focus._ring.GameObject, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(RingWidth, 0));
        focus._ring.GameObject.SetActive(false);
        return focus;
    }

    /// <summary>
    /// Keeps the focus off the controls below <paramref name="subtree"/>: on-screen controls the keys and pads
    /// already drive directly, as the gameplay screen's pedals.
    /// </summary>
    public MenuFocus Ignoring(GameObject subtree)
    {
        _ignored.Add(subtree);
        return this;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var ui = UiSystem.Of(Loop);
        Collect(ui);
        if (Focused is null || !_candidates.Contains(Focused)) Focused = Default();
        var input = Loop.Input;
        if (Focused is not null)
        {
            var slider = Focused.GetComponent<Slider>();
            if (Pressed(input, Key.Up, GamepadButton.DpadUp)) Move(ui, new Vector2(0, -1));
            else if (Pressed(input, Key.Down, GamepadButton.DpadDown)) Move(ui, new Vector2(0, 1));
            else if (Pressed(input, Key.Left, GamepadButton.DpadLeft)) Sideways(ui, slider, -1);
            else if (Pressed(input, Key.Right, GamepadButton.DpadRight)) Sideways(ui, slider, 1);
            else if (input.IsConfirmPressed()) Focused.GetComponent<Button>()?.Click();
        }
        PlaceRing(ui);
    }

    private static bool Pressed(IInput input, Key key, GamepadButton pad) => input.IsKeyPressed(key) || input.IsGamepadButtonPressed(pad);

    private void Sideways(UiSystem ui, Slider? slider, int sign)
    {
        if (slider is null)
        {
            Move(ui, new Vector2(sign, 0));
            return;
        }
        slider.Value += sign * (slider.MaxValue - slider.MinValue) / 20f;
    }

    // The canvas's controls are looked for again only when the layout's objects change (not while a level
    // drives on); whether each can take the focus now is asked every frame.
    private void Collect(UiSystem ui)
    {
        if (ui.NodesVersion != _controlsVersion) FindControls(ui);
        _candidates.Clear();
        foreach (var c in _controls)
            if (IsUsable(c) && OnTop(ui, c)) _candidates.Add(c);
    }

    private void FindControls(UiSystem ui)
    {
        _controlsVersion = ui.NodesVersion;
        _controls.Clear();
        var nodes = ui.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Canvas != _canvas) continue;
            var obj = nodes[i].Object;
            if ((obj.GetComponent<Button>() is not null || obj.GetComponent<Slider>() is not null) && !Ignored(obj)) _controls.Add(obj);
        }
    }

    private static bool IsUsable(GameObject obj) =>
        obj.GetComponent<Button>() is { Interactable: true, Enabled: true } || obj.GetComponent<Slider>() is { Interactable: true, Enabled: true };

    private bool Ignored(GameObject control)
    {
        for (var o = control.Parent; o is not null && _ignored.Count > 0; o = o.Parent)
            if (_ignored.Contains(o)) return true;
        return false;
    }

    // The pointer at the control's centre would reach it (or a part of it) first.
    private static bool OnTop(UiSystem ui, GameObject control)
    {
        if (!ui.TryGetRect(control, out var rect)) return false;
        for (var o = ui.HitTest(rect.Center); o is not null; o = o.Parent)
            if (o == control) return true;
        return false;
    }

    // A preferred control, else the first outside the always-shown top bar; a panel with nothing of
    // its own to press (the loading panel) shows no focus.
    private GameObject? Default()
    {
        foreach (var c in _candidates)
            if (Preferred.Contains(c.Name)) return c;
        foreach (var c in _candidates)
            if (!InTopBar(c)) return c;
        return null;
    }

    private static bool InTopBar(GameObject control)
    {
        for (var o = control.Parent; o is not null; o = o.Parent)
            if (o.Name == TopBarName) return true;
        return false;
    }

    // The nearest control whose centre lies in that direction, off-axis distance counting double.
    private void Move(UiSystem ui, Vector2 direction)
    {
        if (Focused is null || !ui.TryGetRect(Focused, out var from)) return;
        GameObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == Focused || !ui.TryGetRect(c, out var to)) continue;
            var d = to.Center - from.Center;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best is not null) Focused = best;
    }

    private void PlaceRing(UiSystem ui)
    {
        if (_ring is null) return;
        var shown = Focused is not null && ui.TryGetRect(Focused, out var rect);
        _ring.GameObject.SetActive(shown);
        if (!shown || !ui.TryGetRect(Focused!, out rect)) return;
        _ring.AnchoredPosition = new Vector2(rect.X, rect.Y) / ui.Scale;
        _ring.SizeDelta = new Vector2(rect.Width, rect.Height) / ui.Scale;
    }

    private static void Edge(GameObject ring, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size)
    {
        var edge = ring.CreateChild(name).AddComponent<RectTransform>();
        edge.AnchorMin = min;
        edge.AnchorMax = max;
        edge.Pivot = pivot;
        edge.SizeDelta = size;
        var image = edge.GameObject.AddComponent<Image>();
        image.Color = MenuStyle.Focus;
        image.RaycastTarget = false;
    }
}
