namespace TownBus.Packages.Vehicles;

/// <summary>
/// Engine and automatic gearbox: the tractive force for a pedal position and speed, and the engine revs
/// the sound follows. Force is capped at low speed, then falls as power over speed, and a governor fades
/// it out over the last few per cent below the top speed. With the pedal up the engine brakes instead.
/// </summary>
public static class Powertrain
{
    private const float IdleRevs = 0.12f;

    // Upper speed of each forward gear, as fractions of 100 km/h; the last gear runs to the top speed.
    private static readonly float[] GearTops = [0.12f, 0.26f, 0.45f, 0.7f, 1f];

    /// <summary>Tractive force in newtons (positive) for <paramref name="throttle"/> in [0, 1] at <paramref name="speed"/> m/s.</summary>
    public static float DriveForce(VehicleSettings s, float throttle, float speed, float topSpeed)
    {
        if (throttle <= 0f || topSpeed <= 0f) return 0f;
        speed = MathF.Abs(speed);
        var force = MathF.Min(s.MaxDriveForce, s.EnginePower / MathF.Max(speed, 0.1f));
        var governor = Math.Clamp((topSpeed - speed) / (s.GovernorBand * topSpeed), 0f, 1f);
        return throttle * force * governor;
    }

    /// <summary>
    /// Deceleration in m/s² from engine braking and the retarder for the accelerator at <paramref name="throttle"/>:
    /// all of it with the pedal up, fading to none over the first <see cref="VehicleSettings.CoastPedalBand"/> of travel.
    /// </summary>
    public static float EngineBraking(VehicleSettings s, float throttle)
    {
        var released = s.CoastPedalBand > 0f ? 1f - Math.Clamp(throttle, 0f, 1f) / s.CoastPedalBand : (throttle > 0f ? 0f : 1f);
        return s.CoastDeceleration * Math.Clamp(released, 0f, 1f);
    }

    /// <summary>The gear (1 up) an automatic box would hold at <paramref name="speedKmh"/>.</summary>
    public static int GearFor(float speedKmh)
    {
        var f = speedKmh / 100f;
        for (var i = 0; i < GearTops.Length - 1; i++)
            if (f < GearTops[i]) return i + 1;
        return GearTops.Length;
    }

    /// <summary>Engine revs in [0, 1]: idle at a stop, climbing through each gear, a little higher under throttle.</summary>
    public static float Revs(float speedKmh, float throttle)
    {
        var f = MathF.Abs(speedKmh) / 100f;
        var gear = GearFor(MathF.Abs(speedKmh)) - 1;
        var low = gear == 0 ? 0f : GearTops[gear - 1];
        var high = GearTops[gear];
        var inGear = Math.Clamp((f - low) / (high - low), 0f, 1f);
        // After an upshift the revs drop to about 40 per cent, not to idle.
        var floor = gear == 0 ? IdleRevs : 0.4f;
        var revs = floor + (0.95f - floor) * inGear;
        return Math.Clamp(revs + 0.08f * Math.Clamp(throttle, 0f, 1f), IdleRevs, 1f);
    }
}
