using TownBus.Engine.Core;

namespace TownBus.Content.Road;

/// <summary>The paints of the town's cars, parked and driving.</summary>
public static class CarPaints
{
    /// <summary>Every paint, picked by a car's number.</summary>
    public static readonly Color[] All =
    [
        new(0.2f, 0.35f, 0.75f, 1f), new(0.8f, 0.8f, 0.82f, 1f), new(0.15f, 0.15f, 0.17f, 1f), new(0.7f, 0.15f, 0.15f, 1f),
        new(0.3f, 0.55f, 0.35f, 1f), new(0.9f, 0.75f, 0.3f, 1f), new(0.55f, 0.3f, 0.65f, 1f), new(0.95f, 0.5f, 0.15f, 1f),
    ];

    /// <summary>The paint of car <paramref name="k"/>.</summary>
    public static Color Of(int k) => All[(k % All.Length + All.Length) % All.Length];
}
