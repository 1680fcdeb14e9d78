using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Town;

/// <summary>One material per textured town look for the scenes of one game loop; no other loop sees them.</summary>
internal sealed class TexturedMaterials
{
    private readonly Dictionary<TownLook, Material> _materials = [];

    public static TexturedMaterials Of(GameLoop loop)
    {
        var materials = loop.Services.Get<TexturedMaterials>();
        if (materials is not null) return materials;
        materials = new TexturedMaterials();
        loop.Services.Set(materials);
        return materials;
    }

    public Material For(TownLook look)
    {
        if (!_materials.TryGetValue(look, out var material))
            _materials[look] = material = new Material(look.Name, look.Color, look.Texture);
        return material;
    }
}
