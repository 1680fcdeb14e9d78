using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Engine.UI;

namespace TownBus.Packages.Minimap;

/// <summary>
/// The minimap: a canvas in a screen corner showing the ground round <see cref="Target"/> from above,
/// north up: map areas, marker icons (pinned to the rim when out of view) and the target as an arrow that
/// turns with it. Enable or disable the component to show or hide the whole overlay. While a renderer is
/// present the picture is painted into a texture in a frame where anything it shows has moved or changed,
/// and only then uploaded again; <see cref="Icons"/> is kept up to date either way (where nothing draws, it
/// is worked out when read, from that frame's view), and a marker that goes away leaves it at once.
/// </summary>
public sealed class MinimapOverlay : Component
{
    private const float RimMargin = 8f;
    private const float FramePadding = 7f;
    private const float ArrowSize = 10f;
    private const float ArrowOutlineWidth = 3f;
    private readonly List<MinimapIcon> _icons = [];
    private readonly MinimapBuildings _buildings = new();
    private readonly Vector2[] _arrow = new Vector2[4];
    private MinimapRegistry _registry = null!;
    private Canvas? _canvas;
    private MinimapRaster? _raster;
    private int _iconsVersion = -1;
    // Set by a frame that drew nothing: the icons of its view are worked out only if someone asks.
    private bool _iconsStale;
    private MinimapView _view;
    // What the texture shows now; null when it must be painted whatever the frame holds.
    private int? _painted;

    /// <summary>The object shown as the arrow, and the centre of the view; while null, <see cref="Centre"/> is used.</summary>
    public GameObject? Target { get; set; }

    /// <summary>Ground point (world X, Z) at the centre when there is no target.</summary>
    public Vector2 Centre { get; set; }

    /// <summary>Metres of ground across the map.</summary>
    public float MetresAcross { get; set; } = 140f;

    /// <summary>Side of the painted texture in pixels.</summary>
    public int Pixels { get; init; } = 200;

    /// <summary>Ground not covered by any area.</summary>
    public Color Background { get; set; } = new(0.36f, 0.5f, 0.3f, 0.9f);

    /// <summary>The frame round the map.</summary>
    public Color FrameColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Footprints of static solid colliders (walls, buildings).</summary>
    public Color BuildingColor { get; set; } = new(0.78f, 0.74f, 0.66f);

    /// <summary>Whether static solid box colliders are drawn as buildings, gathered each time the overlay is shown.</summary>
    public bool DrawStaticColliders { get; set; } = true;

    /// <summary>The target's arrow.</summary>
    public Color ArrowColor { get; set; } = new(0.2f, 0.6f, 1f);

    /// <summary>Icons to draw this frame.</summary>
    public IReadOnlyList<MinimapIcon> Icons
    {
        get
        {
            if (_iconsStale || _iconsVersion != _registry.Version) BuildIcons();
            return _icons;
        }
    }

    /// <summary>The footprints drawn as buildings.</summary>
    public MinimapBuildings Buildings => _buildings;

    /// <summary>The arrow's centre in minimap pixels.</summary>
    public Vector2 ArrowPixel { get; private set; }

    /// <summary>The arrow's heading: the target's yaw in degrees.</summary>
    public float ArrowHeadingDeg { get; private set; }

    /// <summary>
    /// The arrow as drawn, in minimap pixels: nose, left back corner, notch, right back corner. The nose
    /// stands well ahead of the other corners, so the way the arrow points cannot be misread.
    /// </summary>
    public ReadOnlySpan<Vector2> ArrowOutline => _arrow;

    /// <summary>The view of the ground last used.</summary>
    public MinimapView View => _view;

    /// <summary>The map's rectangle on the canvas; move or resize it to place the map.</summary>
    public RectTransform? MapRect { get; private set; }

    /// <summary>The texture the map is painted into.</summary>
    public Texture? MapTexture => _raster?.Texture;

    /// <inheritdoc />
    protected override void Awake()
    {
        _registry = MinimapRegistry.For(Loop);
        _view = new MinimapView(Centre, MetresAcross, Pixels);
        _canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        _canvas.SortOrder = Math.Max(_canvas.SortOrder, 5);
        var texture = new Texture("minimap", Pixels, Pixels);
        _raster = new MinimapRaster(texture);
        // A rounded, shadowed panel a few pixels round the map frames it against any background.
        var frame = GameObject.CreateChild("MinimapFrame").AddComponent<RectTransform>();
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = new Vector2(1, 0);
        frame.AnchoredPosition = new Vector2(-16 + FramePadding, 16 - FramePadding);
        frame.SizeDelta = new Vector2(220 + 2 * FramePadding, 220 + 2 * FramePadding);
        PanelStyle.Panel.ApplyTo(frame.GameObject.AddComponent<Image>()).RaycastTarget = false;
        var image = GameObject.CreateChild("MinimapImage");
        MapRect = image.AddComponent<RectTransform>();
        MapRect.AnchorMin = MapRect.AnchorMax = new Vector2(1, 0);
        MapRect.Pivot = new Vector2(1, 0);
        MapRect.AnchoredPosition = new Vector2(-16, 16);
        MapRect.SizeDelta = new Vector2(220, 220);
        var img = image.AddComponent<Image>();
        img.Texture = texture;
        img.RaycastTarget = false;
        _canvas.Enabled = Enabled;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_canvas is not null) _canvas.Enabled = true;
        RefreshBuildings();
    }

    /// <summary>Gathers the static colliders' footprints again (after level objects were switched on or off).</summary>
    public void RefreshBuildings()
    {
        if (DrawStaticColliders) _buildings.Gather(Loop.Scenes.Current);
        _painted = null;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_canvas is not null) _canvas.Enabled = false;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var across = float.IsFinite(MetresAcross) && MetresAcross > 1f ? MetresAcross : 140f;
        var centre = Centre;
        if (Target is { IsDestroyed: false })
        {
            var p = Target.Transform.Position;
            centre = new Vector2(p.X, p.Z);
            ArrowHeadingDeg = MathUtil.YawOf(Target.Transform.Rotation);
        }
        _view = new MinimapView(centre, across, Pixels);
        ArrowPixel = _view.ToPixel(centre);
        MinimapArrow.Place(_arrow, ArrowPixel, MinimapView.Direction(ArrowHeadingDeg), ArrowSize);
        _iconsStale = Loop.Renderer is null;
        if (_iconsStale) return;
        BuildIcons();
        var shown = Shown();
        if (shown == _painted) return;
        Paint();
        _painted = shown;
    }

    // Everything the picture is painted from, folded into one number: a frame whose number matches the
    // painted one would paint the same pixels, so it keeps them and uploads nothing.
    private int Shown()
    {
        var shown = new HashCode();
        shown.Add(_view);
        shown.Add(Target is { IsDestroyed: false });
        shown.Add(ArrowHeadingDeg);
        shown.Add(Background);
        shown.Add(FrameColor);
        shown.Add(BuildingColor);
        shown.Add(ArrowColor);
        shown.Add(DrawStaticColliders);
        for (var i = 0; i < _icons.Count; i++) shown.Add(_icons[i]);
        Span<Vector2> corners = stackalloc Vector2[4];
        var areas = _registry.Areas;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (!area.IsActiveAndEnabled) continue;
            area.GetCorners(corners);
            for (var k = 0; k < 4; k++) shown.Add(corners[k]);
            shown.Add(area.Color);
        }
        return shown.ToHashCode();
    }

    private void BuildIcons()
    {
        _icons.Clear();
        var markers = _registry.Markers;
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (!m.IsActiveAndEnabled) continue;
            var p = m.Transform.Position;
            var pixel = _view.ToPixel(new Vector2(p.X, p.Z));
            var inside = _view.Contains(pixel, RimMargin);
            if (!inside && !m.ClampToEdge) continue;
            _icons.Add(new MinimapIcon(m, inside ? pixel : _view.ClampToRim(pixel, RimMargin), !inside, m.Color, m.Size));
        }
        _iconsVersion = _registry.Version;
        _iconsStale = false;
    }

    private void Paint()
    {
        var raster = _raster!;
        raster.Clear(Background);
        PaintAreas(raster);
        PaintBuildings(raster);
        var outline = new Color(0.05f, 0.05f, 0.05f);
        for (var i = 0; i < _icons.Count; i++)
        {
            var icon = _icons[i];
            raster.FillDisc(icon.Pixel, icon.Size / 2f + 1.5f, outline);
            raster.FillDisc(icon.Pixel, icon.Size / 2f, icon.Color);
        }
        if (Target is { IsDestroyed: false }) PaintArrow(raster, outline);
        raster.Frame(3, FrameColor);
        raster.Texture.MarkChanged();
    }

    private void PaintAreas(MinimapRaster raster)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        var areas = _registry.Areas;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (!area.IsActiveAndEnabled) continue;
            area.GetCorners(corners);
            for (var k = 0; k < 4; k++) corners[k] = _view.ToPixel(corners[k]);
            PaintQuad(raster, corners, area.Color);
        }
    }

    private void PaintBuildings(MinimapRaster raster)
    {
        if (!DrawStaticColliders) return;
        Span<Vector2> quad = stackalloc Vector2[4];
        var corners = _buildings.Corners;
        for (var i = 0; i + 3 < corners.Count; i += 4)
        {
            for (var k = 0; k < 4; k++) quad[k] = _view.ToPixel(corners[i + k]);
            PaintQuad(raster, quad, BuildingColor);
        }
    }

    private void PaintQuad(MinimapRaster raster, Span<Vector2> quad, Color color)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (var k = 0; k < quad.Length; k++)
        {
            minX = MathF.Min(minX, quad[k].X); maxX = MathF.Max(maxX, quad[k].X);
            minY = MathF.Min(minY, quad[k].Y); maxY = MathF.Max(maxY, quad[k].Y);
        }
        if (maxX < 0 || maxY < 0 || minX > Pixels || minY > Pixels) return;
        raster.FillConvex(quad, color);
    }

    private void PaintArrow(MinimapRaster raster, Color outline)
    {
        Span<Vector2> rim = stackalloc Vector2[4];
        var grow = (ArrowSize + ArrowOutlineWidth) / ArrowSize;
        for (var i = 0; i < rim.Length; i++) rim[i] = ArrowPixel + (_arrow[i] - ArrowPixel) * grow;
        MinimapArrow.Fill(raster, rim, outline);
        MinimapArrow.Fill(raster, _arrow, ArrowColor);
    }
}
