namespace TownBus.Engine.Rendering;

/// <summary>An RGBA8 image that the renderer uploads on first use; changing <see cref="Version"/> re-uploads it.</summary>
public sealed class Texture
{
    /// <summary>Creates a texture of the given size filled with transparent black.</summary>
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA8 pixels, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows when the pixels changed.</summary>
    public int Version { get; private set; }

    /// <summary>Text written over the pixels when the texture is uploaded, or null.</summary>
    public TextureText? Text { get; set; }

    /// <summary>Smooth (bilinear) sampling; off gives crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Marks the pixels changed.</summary>
    public void MarkChanged() => Version++;
}
