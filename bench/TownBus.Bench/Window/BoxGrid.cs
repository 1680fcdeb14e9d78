using System.Numerics;

namespace TownBus.Bench.Window;

/// <summary>The 400 boxes both loops draw: a 20 × 20 grid in front of the camera, every one in view.</summary>
internal static class BoxGrid
{
    public const int Count = 400;

    public static readonly Vector3 CameraPosition = new(0, 40, -55);

    public static readonly Vector3 CameraTarget = new(0, 0, 0);

    public static Vector3 PositionOf(int i) => new((i % 20 - 9.5f) * 3f, 0.75f, (i / 20 - 9.5f) * 3f);

    public static Vector3 ColorOf(int i) => new(0.3f + i % 7 * 0.1f, 0.4f + i % 5 * 0.1f, 0.8f - i % 3 * 0.2f);
}
