/*
 * Walks the laid-out nodes and paints their images and labels in list order; nothing is sorted, so
 * where things overlap the later one ends up on top. Each image takes one path, chosen by its fill
 * mode and then by what it has to show: a radial fan built from raw vertices, a textured
 * rectangle, a rounded panel or a plain rectangle. Node rectangles are used as they come, while
 * font sizes, corner radii and shadow offsets are multiplied by the UI scale here.
 */
using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using Color = TownBus.Engine.Core.Color;
using UiImage = TownBus.Engine.UI.Image;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>Draws the laid-out UI: images (colour, texture, render texture, horizontal or radial fill) and labels.</summary>
internal sealed class UiPainter(GpuResources gpu, FontSet fonts)
{
    public void Draw(UiSystem ui)
    {
        fonts.Fit(ui.Scale);
        fonts.ClaimShapesTexture();
        var nodes = ui.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var components = node.Object.Components;
            for (var c = 0; c < components.Count; c++)
            {
                // Disabled components and other types match no case and paint nothing; a button
                // shows only through the tint it gives its image.
                switch (components[c])
                {
                    case UiImage { Enabled: true } image:
                        DrawImage(image, node.Rect, ui.Scale);
                        break;
                    case Label { Enabled: true } label:
                        fonts.Draw(label, node.Rect, label.FontSize * ui.Scale, RaylibColor.From(label.Color));
                        break;
                }
            }
        }
    }

    // The part of the rectangle swept clockwise from straight up, as a fan of triangles.
    private void DrawPie(UiImage image, UiRect rect, Raylib_cs.Color color)
    {
        const int Segments = 72;
        var texture = image.Texture is { } t ? gpu.Texture(t) : Raylib.GetShapesTexture();
        var source = image.Texture is null ? Raylib.GetShapesTextureRectangle() : new Rectangle(0, 0, texture.Width, texture.Height);
        // The step count follows the fill, keeping each slice to 5 degrees or less: a fill of 0.25
        // gives 18 slices of 5 degrees, 0.01 gives one of 3.6.
        var steps = Math.Max(1, (int)MathF.Ceiling(Segments * image.FillAmount));
        var sweep = MathF.Tau * image.FillAmount;
        // Quads (the last corner repeating the middle), as the rest of the UI: a new mode would drop the texture.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < steps; i++)
        {
            PieVertex(rect, source, texture, 0.5f, 0.5f);
            // The later edge goes before the earlier one, making the corners run counter-clockwise
            // on screen; the other way round, back-face culling would drop them.
            PieEdge(rect, source, texture, sweep * (i + 1) / steps);
            PieEdge(rect, source, texture, sweep * i / steps);
            PieVertex(rect, source, texture, 0.5f, 0.5f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void PieEdge(UiRect rect, Rectangle source, Texture2D texture, float angle)
    {
        // Screen y grows downwards, hence the minus on the cosine: angle 0 points up and a quarter
        // turn points right.
        var dx = MathF.Sin(angle);
        var dy = -MathF.Cos(angle);
        // Out from the middle to the rectangle's border, in fractions of its size.
        var t = MathF.Min(Math.Abs(dx) > 1e-6f ? 0.5f / Math.Abs(dx) : float.MaxValue, Math.Abs(dy) > 1e-6f ? 0.5f / Math.Abs(dy) : float.MaxValue);
        // The nearer border wins: straight up gives t = 0.5 and the point (0.5, 0), while an
        // eighth of a turn gives t = 0.707 and the corner (1, 0), whatever the rectangle's
        // proportions.
        PieVertex(rect, source, texture, 0.5f + dx * t, 0.5f + dy * t);
    }

    private static void PieVertex(UiRect rect, Rectangle source, Texture2D texture, float u, float v)
    {
        Rlgl.TexCoord2f((source.X + source.Width * u) / texture.Width, (source.Y + source.Height * v) / texture.Height);
        Rlgl.Vertex2f(rect.X + rect.Width * u, rect.Y + rect.Height * v);
    }

    private void DrawImage(UiImage image, UiRect rect, float scale)
    {
        var tint = image.Color;
        // An enabled button on the same object multiplies its current colour in before the alpha
        // test, so it can also hide the image.
        if (image.GameObject.GetComponent<Button>() is { Enabled: true } button) tint = RaylibColor.Multiply(tint, button.CurrentColor);
        if (tint.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var color = RaylibColor.From(tint);
        if (image.Fill == ImageFill.Radial)
        {
            if (image.FillAmount > 0) DrawPie(image, rect, color);
            return;
        }
        // Horizontal fill cuts destination and source alike, so the picture is revealed, not
        // squeezed: at 0.25 a 200-wide rectangle shows the left quarter in 50.
        var fill = image.Fill == ImageFill.Horizontal ? image.FillAmount : 1f;
        if (fill <= 0) return;
        var dest = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
        // A render texture wins over a texture, and either one rules out rounded corners and
        // shadow.
        if (image.RenderTexture is { } target)
        {
            var rt = gpu.Target(target);
            // Render textures are stored bottom row first.
            Raylib.DrawTexturePro(rt.Texture, new Rectangle(0, 0, target.Width * fill, -target.Height), dest, Vector2.Zero, 0, color);
        }
        else if (image.Texture is { } texture)
        {
            var tex = gpu.Texture(texture);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, texture.Width * fill, texture.Height), dest, Vector2.Zero, 0, color);
        }
        else if (image.CornerRadius > 0 || image.ShadowOffset != Vector2.Zero)
        {
            DrawRounded(image, dest, color, scale);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, color);
        }
    }

    /// <summary>
    /// A panel: the shadow first, a little larger and offset, then the face; raylib's roundness is the
    /// corner's share of half the shorter side.
    /// </summary>
    internal static void DrawRounded(UiImage image, Rectangle dest, Raylib_cs.Color color, float scale)
    {
        var radius = image.CornerRadius * scale;
        var shortSide = MathF.Min(dest.Width, dest.Height);
        // For example, a scaled radius of 20 on a shorter side of 80 gives 0.5; larger radii stop
        // at 1.
        var roundness = shortSide > 0 ? Math.Clamp(2 * radius / shortSide, 0f, 1f) : 0f;
        const int Segments = 6;
        if (image.ShadowOffset != Vector2.Zero)
        {
            var shadow = image.ShadowColor;
            var alpha = shadow.A * image.Color.A;
            var offset = image.ShadowOffset * scale;
            // An offset of (0, 8) gives a spread of 4: the shadow reaches 4 past each side, starts
            // 6 below the panel's top and ends 12 below its bottom.
            var spread = MathF.Max(1f, offset.Length() * 0.5f);
            var rect = new Rectangle(dest.X + offset.X - spread, dest.Y + offset.Y - spread / 2, dest.Width + 2 * spread, dest.Height + 2 * spread * 0.75f);
            Raylib.DrawRectangleRounded(rect, Math.Clamp(2 * (radius + spread) / MathF.Min(rect.Width, rect.Height), 0f, 1f), Segments,
                RaylibColor.From(shadow.WithAlpha(alpha * 0.6f)));
        }
        Raylib.DrawRectangleRounded(dest, roundness, Segments, color);
    }
}
