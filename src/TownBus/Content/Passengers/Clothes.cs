using TownBus.Engine.Core;

namespace TownBus.Content.Passengers;

/// <summary>What the town's people wear and look like: shirt colours and skin tones, picked by a person's number.</summary>
public static class Clothes
{
    /// <summary>Shirt colours.</summary>
    public static readonly Color[] Shirts =
    [
        new(0.85f, 0.3f, 0.25f, 1f), new(0.25f, 0.55f, 0.85f, 1f), new(0.95f, 0.8f, 0.3f, 1f), new(0.35f, 0.68f, 0.4f, 1f),
        new(0.7f, 0.4f, 0.75f, 1f), new(0.95f, 0.95f, 0.92f, 1f), new(0.3f, 0.3f, 0.35f, 1f), new(0.95f, 0.55f, 0.2f, 1f),
    ];

    /// <summary>Skin tones.</summary>
    public static readonly Color[] Skins = [new(0.87f, 0.7f, 0.56f, 1f), new(0.62f, 0.45f, 0.32f, 1f), new(0.95f, 0.8f, 0.68f, 1f)];

    /// <summary>The shirt of person <paramref name="k"/>.</summary>
    public static Color Shirt(int k) => Shirts[k % Shirts.Length];

    /// <summary>The skin of person <paramref name="k"/>.</summary>
    public static Color Skin(int k) => Skins[k % Skins.Length];
}
