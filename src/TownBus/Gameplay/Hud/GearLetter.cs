using TownBus.Packages.Vehicles;

namespace TownBus.Gameplay.Hud;

/// <summary>The gear as a driver reads it: D, N or R.</summary>
public static class GearLetter
{
    /// <summary>Drive.</summary>
    public const string Drive = "D";

    /// <summary>Neutral: standing with no pedal down, or held at a bay.</summary>
    public const string Neutral = "N";

    /// <summary>Reverse.</summary>
    public const string Reverse = "R";

    /// <summary>The letter for a bus in <paramref name="gear"/> at <paramref name="speedKmh"/>.</summary>
    /// <param name="gear">The engaged direction.</param>
    /// <param name="speedKmh">Speed, never negative.</param>
    /// <param name="pedalDown">True while the accelerator or the brake is pressed.</param>
    /// <param name="held">True while the bus is held still (frozen at a bay).</param>
    /// <param name="neutralBelowKmh">Speed under which an idle bus reads N.</param>
    public static string Of(DriveGear gear, float speedKmh, bool pedalDown, bool held, float neutralBelowKmh)
    {
        if (held || (!pedalDown && speedKmh < neutralBelowKmh)) return Neutral;
        return gear == DriveGear.Reverse ? Reverse : Drive;
    }
}
