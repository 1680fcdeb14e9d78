using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Town;

/// <summary>How a piece of the town is painted: a colour, or a texture drawn in white light. Each game loop makes its own material of it.</summary>
internal sealed record TownLook(string Name, Color Color, Texture? Texture = null)
{
    /// <summary>The material of this look in <paramref name="loop"/>.</summary>
    public Material MaterialIn(GameLoop loop) => Texture is null
        ? PaintMaterials.Of(loop).Paint(Color)
        : TexturedMaterials.Of(loop).For(this);
}
