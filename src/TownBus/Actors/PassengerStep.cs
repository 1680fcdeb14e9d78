using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Actors;

/// <summary>The walkers' one way of moving: straight at the target, never past it, without turning.</summary>
internal static class PassengerStep
{
    /// <summary>Moves <paramref name="transform"/> towards <paramref name="target"/> by at most <paramref name="step"/>.</summary>
    public static void Towards(Transform transform, Vector3 target, float step)
    {
        var from = transform.Position;
        var gap = target - from;
        var distance = gap.Length();
        if (distance <= step || distance < 1e-6f)
        {
            if (from != target) transform.Position = target;
            return;
        }
        transform.Position = from + gap * (step / distance);
    }
}
