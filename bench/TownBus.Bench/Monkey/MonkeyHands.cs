using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.UI;

namespace TownBus.Bench.Monkey;

/// <summary>
/// The monkey's hands: one seeded random input at a time through the scripted input, the way a restless
/// player would give it. Most inputs press a button that is on screen, so the run gets past the menus into
/// levels, panels, the garage and the store; the rest are key taps and holds (the game's keys and any
/// other), clicks and drags anywhere, pointer moves, gamepad sticks, triggers and buttons, and letting go
/// of everything. The same seed gives the same inputs, frame for frame.
/// </summary>
internal sealed class MonkeyHands(int seed)
{
    // Keys the game answers to: driving, the handbrake, the camera, back, confirm, focus, help, full screen.
    private static readonly Key[] GameKeys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Space, Key.C, Key.Escape,
        Key.Enter, Key.Tab, Key.Backspace, Key.F1, Key.F10, Key.F11, Key.F12, Key.LeftAlt,
    ];

    private static readonly Key[] DrivingKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Space];
    private static readonly Key[] AllKeys = Enum.GetValues<Key>()[1..];
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    private static readonly PointerButton[] Pointers = Enum.GetValues<PointerButton>();

    // Weights of the kinds of input, in the order of Give's switch.
    private static readonly int[] Weights = [46, 14, 10, 4, 5, 3, 2, 6, 5, 2, 3];

    // While the autopilot drives a level, mostly hands off, with now and then a press or a tap in its way.
    private static readonly int[] CalmWeights = [6, 1, 3, 1, 1, 0, 1, 1, 1, 1, 84];

    private readonly Random _random = new(seed);
    private readonly List<(long Frame, Action<ScriptedInput> Undo)> _releases = [];
    private readonly List<UiRect> _buttons = [];
    private readonly List<string> _buttonNames = [];

    /// <summary>What the latest input was, for a failure report.</summary>
    public string Last { get; private set; } = "";

    /// <summary>
    /// Gives one input and says how many frames to run before the next one. Holds started now are let go
    /// of by <see cref="ReleaseDue"/> at their frame. <paramref name="calm"/> hands the controls to a
    /// co-driver most of the time.
    /// </summary>
    public int Give(GameLoop loop, ScriptedInput input, long frame, bool calm)
    {
        switch (Pick(calm ? CalmWeights : Weights))
        {
            case 0: ClickButton(loop, input, frame); break;
            case 1: HoldKey(input, DrivingKeys, frame, 10, 300); break;
            case 2: TapKey(input, GameKeys); break;
            case 3: TapKey(input, AllKeys); break;
            case 4: ClickAnywhere(loop, input, frame); break;
            case 5: Drag(loop, input, frame); break;
            case 6: MovePointer(loop, input); break;
            case 7: MoveAxis(input, frame); break;
            case 8: HoldPadButton(input, frame); break;
            case 9: LetGo(input); break;
            default: return Idle(calm);
        }
        return 1 + _random.Next(8);
    }

    /// <summary>Lets go of the holds that are due by <paramref name="frame"/>.</summary>
    public void ReleaseDue(ScriptedInput input, long frame)
    {
        for (var i = _releases.Count - 1; i >= 0; i--)
        {
            if (_releases[i].Frame > frame) continue;
            _releases[i].Undo(input);
            _releases.RemoveAt(i);
        }
    }

    private int Pick(int[] weights)
    {
        var roll = _random.Next(weights.Sum());
        for (var i = 0; i < weights.Length; i++)
        {
            if (roll < weights[i]) return i;
            roll -= weights[i];
        }
        return weights.Length - 1;
    }

    private void ClickButton(GameLoop loop, ScriptedInput input, long frame)
    {
        VisibleButtons(loop);
        if (_buttons.Count == 0)
        {
            ClickAnywhere(loop, input, frame);
            return;
        }
        var rect = _buttons[_random.Next(_buttons.Count)];
        var at = new Vector2(rect.X + rect.Width * Inside(), rect.Y + rect.Height * Inside());
        if (_random.Next(2) == 0) input.Click(at);
        else input.QuickClick(at);
        Last = $"click a button at {At(at)}";
    }

    // A point well inside a control, not on its rounded edge.
    private float Inside() => 0.2f + 0.6f * _random.NextSingle();

    /// <summary>The names of the controls a pointer can hit now, for a failure report.</summary>
    public string OnScreen(GameLoop loop)
    {
        VisibleButtons(loop);
        return _buttonNames.Count == 0 ? "no control" : string.Join(", ", _buttonNames);
    }

    /// <summary>The rectangles of the buttons and sliders a pointer would hit now, in draw order.</summary>
    private void VisibleButtons(GameLoop loop)
    {
        _buttons.Clear();
        _buttonNames.Clear();
        var ui = UiSystem.Of(loop);
        ui.Layout(loop.Screen);
        foreach (var node in ui.Nodes)
        {
            if (!IsControl(node.Object)) continue;
            if (ui.HitTest(node.Rect.Center) is not { } hit || !IsWithin(hit, node.Object)) continue;
            _buttons.Add(node.Rect);
            _buttonNames.Add(node.Object.Name);
        }
    }

    private static bool IsControl(GameObject obj) =>
        obj.GetComponent<Button>() is { Enabled: true, Interactable: true } || obj.GetComponent<Slider>() is { Enabled: true };

    private static bool IsWithin(GameObject hit, GameObject control)
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (o == control) return true;
        return false;
    }

    private void HoldKey(ScriptedInput input, Key[] keys, long frame, int minFrames, int maxFrames)
    {
        var key = keys[_random.Next(keys.Length)];
        input.Hold(key);
        _releases.Add((frame + _random.Next(minFrames, maxFrames), i => i.Release(key)));
        Last = $"hold {key}";
    }

    private void TapKey(ScriptedInput input, Key[] keys)
    {
        var key = keys[_random.Next(keys.Length)];
        if (_random.Next(2) == 0) input.Tap(key);
        else input.QuickTap(key);
        Last = $"tap {key}";
    }

    private void ClickAnywhere(GameLoop loop, ScriptedInput input, long frame)
    {
        var at = Anywhere(loop);
        var button = Pointers[_random.Next(Pointers.Length)];
        if (button == PointerButton.Left) input.Click(at);
        else
        {
            input.PointerPosition = at;
            input.SetPointer(button, true);
            _releases.Add((frame + 1 + _random.Next(10), i => i.SetPointer(button, false)));
        }
        Last = $"click {button} at {At(at)}";
    }

    // Press, move in small steps while held, let go: drags sliders and swipes.
    private void Drag(GameLoop loop, ScriptedInput input, long frame)
    {
        var from = Anywhere(loop);
        var to = Anywhere(loop);
        var frames = 2 + _random.Next(20);
        input.PointerPosition = from;
        input.SetPointer(PointerButton.Left, true);
        for (var k = 1; k <= frames; k++)
        {
            var at = Vector2.Lerp(from, to, k / (float)frames);
            _releases.Add((frame + k, i => i.PointerPosition = at));
        }
        _releases.Add((frame + frames + 1, i => i.SetPointer(PointerButton.Left, false)));
        Last = $"drag {At(from)} to {At(to)}";
    }

    private void MovePointer(GameLoop loop, ScriptedInput input)
    {
        input.PointerPosition = Anywhere(loop);
        Last = $"move the pointer to {At(input.PointerPosition)}";
    }

    private void MoveAxis(ScriptedInput input, long frame)
    {
        var axis = Axes[_random.Next(Axes.Length)];
        var trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        var value = trigger ? _random.NextSingle() : 2f * _random.NextSingle() - 1f;
        input.SetAxis(axis, value);
        _releases.Add((frame + _random.Next(5, 240), i => i.SetAxis(axis, 0f)));
        Last = $"pad {axis} {value:0.00}";
    }

    private void HoldPadButton(ScriptedInput input, long frame)
    {
        var button = PadButtons[_random.Next(PadButtons.Length)];
        input.SetGamepadButton(button, true);
        _releases.Add((frame + _random.Next(1, 30), i => i.SetGamepadButton(button, false)));
        Last = $"pad {button}";
    }

    private void LetGo(ScriptedInput input)
    {
        input.ReleaseAll();
        _releases.Clear();
        Last = "let go of everything";
    }

    // Hands off for a while: sequences, walkers, the boot screen and ads get time to play out. Beside the
    // co-driver the waits are short, so that the inputs that do come are spread over its drive.
    private int Idle(bool calm)
    {
        Last = "wait";
        return calm ? 10 + _random.Next(50) : 30 + _random.Next(270);
    }

    private Vector2 Anywhere(GameLoop loop) =>
        new(_random.NextSingle() * loop.Screen.Width, _random.NextSingle() * loop.Screen.Height);

    private static string At(Vector2 p) => $"({p.X:0},{p.Y:0})";
}
