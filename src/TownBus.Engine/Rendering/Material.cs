using TownBus.Engine.Core;

namespace TownBus.Engine.Rendering;

/// <summary>How a surface looks: a colour times a main texture, lit by the scene's light. Shared by reference.</summary>
public sealed class Material
{
    /// <summary>Creates a material.</summary>
    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>Colour, multiplied with the texture.</summary>
    public Color Color { get; set; }

    /// <summary>Main texture, or null for the plain colour; may be swapped at run time.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Drawn at full brightness, without light or fog (signs, markers, the sky).</summary>
    public bool Unlit { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
