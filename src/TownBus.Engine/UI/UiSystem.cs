using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Engine.UI;

/// <summary>
/// Lays out every enabled canvas against the 1280×720 reference scaled to the window, and routes the
/// pointer to buttons and sliders. Each frame, right after input, it lays out and handles the pointer;
/// the renderer lays out again before drawing so that changes made during the frame show at once. A
/// layout is worked out again only after something it reads changed: the window's size, an object or
/// component in the tree or a placement (<see cref="GameLoop.TreeVersion"/>); a slider whose value
/// changed has only its own parts placed again.
/// Draw order: canvases by ascending <see cref="Canvas.SortOrder"/> (ties by enabling order), inside a
/// canvas parents before children, siblings in order. The topmost pointer target wins. No drawing here:
/// it works the same in the headless host.
/// </summary>
public sealed class UiSystem : ILoopSystem
{
    /// <summary>Width of the reference canvas in reference pixels.</summary>
    public const float ReferenceWidth = 1280;

    /// <summary>Height of the reference canvas in reference pixels.</summary>
    public const float ReferenceHeight = 720;

    private readonly GameLoop _loop;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiNode> _nodes = [];
    private readonly List<Slider> _movedSliders = [];
    private readonly UiPointer _pointer = new();
    private bool _unsorted;
    // What the latest layout was made from; -1 before the first.
    private int _laidOutVersion = -1;
    private int _laidOutWidth;
    private int _laidOutHeight;
    // Where the walk writes its next node: the end in a whole layout, inside a slider's run when one is placed again.
    private int _cursor;

    private UiSystem(GameLoop loop) => _loop = loop;

    /// <summary>Window pixels per reference pixel in the latest layout (the reference canvas fits the window).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Visible UI objects of the latest layout, in draw order.</summary>
    public IReadOnlyList<UiNode> Nodes => _nodes;

    /// <summary>Counts the times <see cref="Nodes"/> changed: what was found among them at the same count still stands.</summary>
    public int NodesVersion { get; private set; }

    /// <summary>The loop's UI system, created and registered on first use.</summary>
    public static UiSystem Of(GameLoop loop)
    {
        var system = loop.GetSystem<UiSystem>();
        if (system is not null) return system;
        system = new UiSystem(loop);
        loop.AddSystem(system);
        return system;
    }

    /// <summary>Window pixels per reference pixel for a window of that size.</summary>
    public static float ScaleFor(int width, int height) =>
        MathF.Max(1e-3f, MathF.Min(width / ReferenceWidth, height / ReferenceHeight));

    /// <inheritdoc />
    public void EarlyUpdate(GameLoop loop)
    {
        Layout(loop.Screen);
        _pointer.Update(this, loop.Input);
    }

    /// <summary>Lays out every enabled canvas for a window of the screen's size.</summary>
    public void Layout(ScreenInfo screen)
    {
        if (!_unsorted && _loop.TreeVersion == _laidOutVersion && screen.Width == _laidOutWidth && screen.Height == _laidOutHeight)
        {
            PlaceMovedSliders();
            return;
        }
        if (_unsorted) SortCanvases();
        _movedSliders.Clear();
        _nodes.Clear();
        NodesVersion++;
        _cursor = 0;
        Scale = ScaleFor(screen.Width, screen.Height);
        var root = new UiRect(0, 0, screen.Width, screen.Height);
        for (var i = 0; i < _canvases.Count; i++) Visit(_canvases[i].GameObject, root, _canvases[i], isRoot: true);
        // Placing a slider's parts during the walk counts as a change; the layout has already used it.
        _laidOutVersion = _loop.TreeVersion;
        _laidOutWidth = screen.Width;
        _laidOutHeight = screen.Height;
    }

    /// <summary>The topmost pointer target at a window point in the latest layout, or null.</summary>
    public GameObject? HitTest(Vector2 point)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
            if (_nodes[i].Rect.Contains(point) && IsRaycastTarget(_nodes[i].Object)) return _nodes[i].Object;
        return null;
    }

    /// <summary>An object's rectangle in the latest layout; false when it is not laid out (inactive or not on a canvas).</summary>
    public bool TryGetRect(GameObject obj, out UiRect rect)
    {
        var at = IndexOf(obj);
        rect = at < 0 ? default : _nodes[at].Rect;
        return at >= 0;
    }

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _unsorted = true;
    }

    internal void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _laidOutVersion = -1;
    }

    internal void Resort() => _unsorted = true;

    internal void SliderMoved(Slider slider)
    {
        if (!_movedSliders.Contains(slider)) _movedSliders.Add(slider);
    }

    // Nothing else changed since the latest layout, so the tree's nodes are where they were: a slider's
    // subtree is walked again over its own run of nodes, with its own rectangle as it was.
    private void PlaceMovedSliders()
    {
        if (_movedSliders.Count == 0) return;
        NodesVersion++;
        for (var s = 0; s < _movedSliders.Count; s++)
        {
            var slider = _movedSliders[s];
            var at = IndexOf(slider.GameObject);
            if (at < 0) continue;
            var node = _nodes[at];
            PlaceSliderParts(slider);
            _cursor = at + 1;
            var children = slider.GameObject.Children;
            for (var i = 0; i < children.Count; i++) Visit(children[i], node.Rect, node.Canvas, isRoot: false);
        }
        _movedSliders.Clear();
        // Its own placing of the parts is no change to lay out for.
        _laidOutVersion = _loop.TreeVersion;
    }

    private int IndexOf(GameObject obj)
    {
        for (var i = 0; i < _nodes.Count; i++)
            if (_nodes[i].Object == obj) return i;
        return -1;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, and allocation-free for the handful of canvases a scene has.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        _unsorted = false;
    }

    private void Visit(GameObject obj, UiRect parentRect, Canvas canvas, bool isRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        var (nested, rt, slider) = LayoutParts(obj);
        if (!isRoot && nested) return;
        var rect = rt is null || isRoot ? parentRect : rt.Resolve(parentRect, Scale);
        if (rt is not null) rt.ScreenRect = rect;
        if (slider is not null) PlaceSliderParts(slider);
        var entry = new UiNode(obj, rect, canvas);
        if (_cursor < _nodes.Count) _nodes[_cursor] = entry;
        else _nodes.Add(entry);
        _cursor++;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], rect, canvas, isRoot: false);
    }

    // One walk over the components instead of a search per kind: layout visits every UI object each frame.
    private static (bool EnabledCanvas, RectTransform? Rect, Slider? Slider) LayoutParts(GameObject obj)
    {
        Canvas? canvas = null;
        RectTransform? rect = null;
        Slider? slider = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas cv: canvas ??= cv; break;
                case RectTransform r: rect ??= r; break;
                case Slider sl: slider ??= sl; break;
            }
        }
        return (canvas is { Enabled: true }, rect, slider);
    }

    private static void PlaceSliderParts(Slider slider)
    {
        var t = slider.NormalizedValue;
        if (slider.FillArea?.GetComponent<RectTransform>() is { } fill)
        {
            fill.AnchorMin = new Vector2(0, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(t, fill.AnchorMax.Y);
        }
        if (slider.Handle?.GetComponent<RectTransform>() is { } handle)
        {
            handle.AnchorMin = new Vector2(t, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(t, handle.AnchorMax.Y);
        }
    }

    private static bool IsRaycastTarget(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Image image when image.RaycastTarget:
                case Label label when label.RaycastTarget:
                case Button:
                case Slider:
                    return true;
            }
        }
        return false;
    }
}
