using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Rendering.Backend;
using TownBus.Engine.UI;
using UiImage = TownBus.Engine.UI.Image;

namespace TownBus.Bench.Bare;

/// <summary>
/// The UI the engine shows at one moment, drawn with raylib's own calls: each panel as a (rounded)
/// rectangle with its shadow (the same calls as the engine's), each picture as a textured quad, each
/// label with <c>DrawTextEx</c> in the same font (the engine's own, see <see cref="RaylibRenderer.Fonts"/>)
/// at the same size. Copied once at <see cref="Capture"/>; nothing is laid out per frame.
/// </summary>
internal sealed class BareUi
{
    private readonly List<Action> _draws = [];

    /// <summary>Elements drawn per frame.</summary>
    public int Count => _draws.Count;

    public static BareUi Capture(UiSystem ui, GpuResources gpu, FontSet fonts)
    {
        var bare = new BareUi();
        fonts.Fit(ui.Scale);
        foreach (var node in ui.Nodes)
            foreach (var component in node.Object.Components)
            {
                if (component is UiImage { Enabled: true } image) bare.AddImage(image, node.Rect, ui.Scale, gpu);
                if (component is Label { Enabled: true } label && label.Text.Length > 0) bare.AddLabel(label, node.Rect, ui.Scale, fonts);
            }
        return bare;
    }

    public void Draw()
    {
        foreach (var draw in _draws) draw();
    }

    private void AddImage(UiImage image, UiRect rect, float scale, GpuResources gpu)
    {
        if (image.Color.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var color = RaylibColor.From(image.Color);
        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (image.Texture is { } texture)
        {
            var tex = gpu.Texture(texture);
            _draws.Add(() => Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, Vector2.Zero, 0, color));
            return;
        }
        if (image.CornerRadius > 0 || image.ShadowOffset != Vector2.Zero)
        {
            // The same raylib calls as the engine's panels: the shadow's rounded rectangle, then the face's.
            _draws.Add(() => UiPainter.DrawRounded(image, dest, color, scale));
            return;
        }
        _draws.Add(() => Raylib.DrawRectangleRec(dest, color));
    }

    private void AddLabel(Label label, UiRect rect, float scale, FontSet fonts)
    {
        var size = label.FontSize * scale;
        var spacing = size / 24f;
        var text = label.Text;
        var measured = Raylib.MeasureTextEx(fonts.Font, text, size, spacing);
        var at = new Vector2(rect.X + (rect.Width - measured.X) / 2, rect.Y + (rect.Height - measured.Y) / 2);
        var color = RaylibColor.From(label.Color);
        _draws.Add(() => Raylib.DrawTextEx(fonts.Font, text, at, size, spacing, color));
    }
}
