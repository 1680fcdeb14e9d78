using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Town;

/// <summary>
/// The town's plain colours as texels of one small texture, so that pieces of any colour merge into one
/// mesh: each vertex reads its colour at the middle of its texel (sampled crisp, never blended).
/// </summary>
internal sealed class TownPalettes
{
    private const int Side = 16;

    private readonly Dictionary<Color, int> _texels = [];

    /// <summary>The texture coordinates of <paramref name="color"/>'s texel.</summary>
    public Vector2 Texel(Color color)
    {
        if (!_texels.TryGetValue(color, out var index))
        {
            index = _texels.Count;
            if (index >= Side * Side) throw new InvalidOperationException($"the town uses more than {Side * Side} colours");
            _texels[color] = index;
        }
        return new Vector2((index % Side + 0.5f) / Side, (index / Side + 0.5f) / Side);
    }

    /// <summary>The look that paints with the palette: the texture of every colour asked for, in white light.</summary>
    public TownLook Look()
    {
        var texture = new Texture("town palette", Side, Side) { Smooth = false };
        foreach (var (color, index) in _texels) TextureBuilder.SetPixel(texture, index % Side, index / Side, color);
        return new TownLook("TownPalette", Color.White, texture);
    }
}
