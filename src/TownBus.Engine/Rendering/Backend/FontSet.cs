using System.Numerics;
using System.Text;
using Raylib_cs;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using Color = TownBus.Engine.Core.Color;
using Image = Raylib_cs.Image;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// The UI font: the TTF shipped beside the game (<see cref="FileName"/> under <see cref="Folder"/>), else
/// raylib's built-in font. Its glyphs are rendered at a size that follows the UI scale (see <see cref="Fit"/>),
/// so text stays sharp in a small window and in full screen on a large monitor alike.
/// Texts are turned into zero-terminated UTF-8 once and kept, so drawing a label allocates nothing.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>Folder of the font, under the program's folder.</summary>
    public const string Folder = "Fonts";

    /// <summary>The font file.</summary>
    public const string FileName = "DejaVuSans-Bold.ttf";

    // Glyph size at a UI scale of 1 (a 1280 × 720 window): the type scale's larger sizes draw from it
    // with little magnification. It grows with the scale in steps, so that resizing rebuilds it rarely.
    private const int BaseSize = 48;
    private const int SizeStep = 8;
    private const int MinSize = 32;
    private const int MaxSize = 144;
    private const int GlyphPadding = 1;
    private const int CacheLimit = 1024;
    private const int FullBlock = 0x2588;
    private readonly Dictionary<string, CachedText> _texts = new(StringComparer.Ordinal);
    private readonly byte[]? _data;
    private readonly int[] _codepoints;
    private bool _owned;
    private Raylib_cs.Rectangle _shapes;

    public FontSet(DebugLog log)
    {
        // Latin-1 as well as ASCII: prices, accents and the like; and a full block, see UseAsShapeTexture.
        _codepoints = new int[225];
        for (var i = 0; i < 224; i++) _codepoints[i] = 32 + i;
        _codepoints[224] = FullBlock;
        var path = Path.Combine(AppContext.BaseDirectory, Folder, FileName);
        try
        {
            _data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The UI font '{path}' could not be read ({e.Message}); using raylib's built-in font.");
        }
        if (_data is not null && !Load(BaseSize)) log.Warning($"The UI font '{path}' is damaged; using raylib's built-in font.");
        if (!_owned) Font = Raylib.GetFontDefault();
    }

    /// <summary>Glyph size of the current atlas, in pixels (0 with the built-in font).</summary>
    public int GlyphSize { get; private set; }

    public Font Font { get; private set; }

    /// <summary>Renders the glyphs again when the UI scale has moved the best glyph size by a step.</summary>
    public void Fit(float uiScale)
    {
        if (!_owned) return;
        var size = Math.Clamp((int)MathF.Round(BaseSize * uiScale / SizeStep) * SizeStep, MinSize, MaxSize);
        if (size == GlyphSize) return;
        Unload();
        // The measurements cached with each text belong to the old glyphs.
        _texts.Clear();
        if (!Load(size)) Font = Raylib.GetFontDefault();
    }

    /// <summary>Draws text inside a rectangle with the given alignment.</summary>
    public void Draw(string text, UiRect rect, TextAlign align, float size, Raylib_cs.Color color, bool wrap = false)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0)) return;
        var cached = Cached(text);
        if (wrap && rect.Width > 0) cached = Wrapped(cached, text, size, rect.Width);
        Draw(cached, rect, align, size, color);
    }

    /// <summary>
    /// Draws a label's text. A label keeps its own UTF-8 copy, rewritten in place when its text changes,
    /// so a count that changes every frame allocates nothing; wrapped text goes through the shared cache.
    /// </summary>
    public void Draw(Label label, UiRect rect, float size, Raylib_cs.Color color)
    {
        if (label.WordWrap)
        {
            Draw(label.Text, rect, label.Alignment, size, color, wrap: true);
            return;
        }
        if (label.Chars.IsEmpty || !(size > 0)) return;
        var drawn = label.Drawn;
        if (drawn.Version != label.TextVersion)
        {
            drawn.Text.Encode(label.Chars);
            drawn.Version = label.TextVersion;
        }
        Draw(drawn.Text, rect, label.Alignment, size, color);
    }

    private void Draw(CachedText cached, UiRect rect, TextAlign align, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = cached.Utf8)
        {
            var spacing = size / 24f;
            // Measuring walks every glyph: done once per text and size.
            if (cached.MeasuredSize != size)
            {
                cached.Measured = Raylib.MeasureTextEx(Font, (sbyte*)p, size, spacing);
                cached.MeasuredSize = size;
            }
            var position = Place(rect, cached.Measured, align);
            Raylib.DrawTextEx(Font, (sbyte*)p, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, spacing, color);
        }
    }

    /// <summary>Writes a texture's text, centred, into its image.</summary>
    public void DrawInto(ref Image image, TextureText text)
    {
        fixed (byte* p = Cached(text.Text).Utf8)
        {
            var spacing = text.FontSize / 24f;
            var measured = Raylib.MeasureTextEx(Font, (sbyte*)p, text.FontSize, spacing);
            var at = new Vector2((image.Width - measured.X) / 2, (image.Height - measured.Y) / 2);
            fixed (Image* img = &image)
                Raylib.ImageDrawTextEx(img, Font, (sbyte*)p, at, text.FontSize, spacing, RaylibColor.From(text.Color));
        }
    }

    public void Dispose() => Unload();

    private bool Load(int size)
    {
        Font = LoadTight(_data!, _codepoints, size);
        _owned = Raylib.IsFontValid(Font) && Font.Texture.Id != 0;
        if (!_owned) return false;
        GlyphSize = size;
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        UseAsShapeTexture();
        return true;
    }

    private void Unload()
    {
        if (!_owned) return;
        // Another font's atlas that has the setting now keeps it.
        if (Raylib.GetShapesTexture().Id == Font.Texture.Id) Raylib.SetShapesTexture(default, default);
        Raylib.UnloadFont(Font);
        _owned = false;
        GlyphSize = 0;
    }

    // As raylib's own loader, but with one texel around each glyph instead of four: bilinear sampling
    // reaches only one texel past a glyph, so text looks the same while each glyph quad covers fewer
    // pixels, and filling pixels is what a software renderer spends its UI time on.
    private static Font LoadTight(byte[] data, int[] codepoints, int size)
    {
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding };
        fixed (byte* d = data)
        fixed (int* cp = codepoints) font.Glyphs = Raylib.LoadFontData(d, data.Length, size, cp, codepoints.Length, FontType.Default);
        if (font.Glyphs is null) return default;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, GlyphPadding, 0);
        font.Recs = recs;
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        // Drawing text into images reads the glyph images: make them the atlas's (grey + alpha) pixels.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>
    /// Makes the glyph atlas raylib's texture for rectangles again if something else (another font loaded
    /// in the same process, say) took that setting over since: rectangles and text then come from one
    /// texture, so a whole UI is a few draw calls instead of one per switch between them, and each draw call
    /// costs dearly on a software renderer.
    /// </summary>
    public void ClaimShapesTexture()
    {
        if (_owned && _shapes.Width > 0 && Raylib.GetShapesTexture().Id != Font.Texture.Id) Raylib.SetShapesTexture(Font.Texture, _shapes);
    }

    // A solid patch inside the full block's glyph serves as the rectangles' texel.
    private void UseAsShapeTexture()
    {
        _shapes = default;
        var index = Raylib.GetGlyphIndex(Font, FullBlock);
        if (Font.Glyphs[index].Value != FullBlock) return;
        var r = Font.Recs[index];
        var inset = new Raylib_cs.Rectangle(r.X + r.Width * 0.3f, r.Y + r.Height * 0.3f, r.Width * 0.4f, r.Height * 0.4f);
        if (inset.Width < 1 || inset.Height < 1) return;
        _shapes = inset;
        Raylib.SetShapesTexture(Font.Texture, inset);
    }

    private static Vector2 Place(UiRect rect, Vector2 size, TextAlign align)
    {
        var column = (int)align % 3;
        var row = (int)align / 3;
        var x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - size.X) / 2, _ => rect.Right - size.X };
        var y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - size.Y) / 2, _ => rect.Bottom - size.Y };
        return new Vector2(x, y);
    }

    // Breaks at spaces so that each line fits the width; a word longer than the width keeps its own line.
    private CachedText Wrapped(CachedText cached, string text, float size, float width)
    {
        if (cached.Wrapped is not null && cached.WrapWidth == width && cached.WrapSize == size) return cached.Wrapped;
        var result = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate, size) > width)
                {
                    result.Append(line).Append('\n');
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            result.Append(line);
        }
        cached.Wrapped = new CachedText(Utf8Bytes(result.ToString()));
        cached.WrapWidth = width;
        cached.WrapSize = size;
        return cached.Wrapped;
    }

    private float Measure(string text, float size)
    {
        fixed (byte* p = Utf8Bytes(text)) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, size / 24f).X;
    }

    private static byte[] Utf8Bytes(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    private CachedText Cached(string text)
    {
        if (_texts.TryGetValue(text, out var cached)) return cached;
        if (_texts.Count >= CacheLimit) _texts.Clear();
        cached = new CachedText(Utf8Bytes(text));
        _texts[text] = cached;
        return cached;
    }
}
