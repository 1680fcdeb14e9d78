using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content;

/// <summary>
/// One material per colour for the pieces of one game loop. Every scene the loop loads shares them, so a
/// reload batches as before; no other loop ever sees them, so nothing one run does to a material reaches
/// another.
/// </summary>
public sealed class PaintMaterials
{
    private readonly Dictionary<Color, Material> _paints = [];

    /// <summary>The loop's paint materials, created on first use.</summary>
    public static PaintMaterials Of(GameLoop loop)
    {
        var paints = loop.Services.Get<PaintMaterials>();
        if (paints is not null) return paints;
        paints = new PaintMaterials();
        loop.Services.Set(paints);
        return paints;
    }

    /// <summary>The shared material of a colour.</summary>
    public Material Paint(Color color)
    {
        if (_paints.TryGetValue(color, out var material)) return material;
        material = new Material($"Paint{_paints.Count}", color);
        _paints[color] = material;
        return material;
    }
}
