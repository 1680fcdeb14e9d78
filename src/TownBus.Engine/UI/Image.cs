using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Engine.UI;

/// <summary>
/// A coloured, optionally textured rectangle, with rounded corners and a drop shadow if asked for (see
/// <see cref="PanelStyle"/>); the fill amount cuts it horizontally or as a pie.
/// </summary>
public sealed class Image : Component
{
    private float _fillAmount = 1f;

    /// <summary>Tint (or plain colour without a texture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Texture, or null for a plain rectangle.</summary>
    public Texture? Texture { get; set; }

    /// <summary>A camera's picture to show instead of the texture (a minimap), or null.</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>How the fill cuts the image.</summary>
    public ImageFill Fill { get; set; }

    /// <summary>Shown fraction, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Radius of rounded corners in reference pixels; 0 for square ones (textured images stay square).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Offset of a drop shadow in reference pixels; zero draws none.</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; }

    /// <summary>Colour of the drop shadow.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Whether the image blocks the pointer from elements below it.</summary>
    public bool RaycastTarget
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            TreeChanged();
        }
    } = true;
}
