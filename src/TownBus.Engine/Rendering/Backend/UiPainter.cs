using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Core;
using Color = TownBus.Engine.Core.Color;
using TownBus.Engine.UI;
using UiImage = TownBus.Engine.UI.Image;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>Draws the laid-out UI: images (colour, texture, render texture, horizontal or radial fill) and labels.</summary>
internal sealed class UiPainter(GpuResources gpu, FontSet fonts)
{
    public void Draw(UiSystem ui)
    {
        var nodes = ui.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var components = node.Object.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case UiImage { Enabled: true } image:
                        DrawImage(image, node.Rect);
                        break;
                    case Label { Enabled: true } label:
                        fonts.Draw(label.Text, node.Rect, label.Alignment, label.FontSize * ui.Scale, RaylibColor.From(label.Color), label.WordWrap);
                        break;
                }
            }
        }
    }

    private void DrawImage(UiImage image, UiRect rect)
    {
        var tint = image.Color;
        if (image.GameObject.GetComponent<Button>() is { Enabled: true } button) tint = RaylibColor.Multiply(tint, button.CurrentColor);
        if (tint.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var color = RaylibColor.From(tint);
        if (image.Fill == ImageFill.Radial)
        {
            var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
            if (image.FillAmount > 0)
                Raylib.DrawCircleSector(rect.Center, radius, -90, -90 + 360 * image.FillAmount, 48, color);
            return;
        }
        var fill = image.Fill == ImageFill.Horizontal ? image.FillAmount : 1f;
        if (fill <= 0) return;
        var dest = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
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
        else
        {
            Raylib.DrawRectangleRec(dest, color);
        }
    }
}
