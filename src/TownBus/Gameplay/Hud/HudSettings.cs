using TownBus.Engine.Core;

namespace TownBus.Gameplay.Hud;

/// <summary>Tuning of the driving readouts and of the answer to a crash, with units and reasons.</summary>
public sealed class HudSettings
{
    /// <summary>The values the game ships with.</summary>
    public static readonly HudSettings Default = new();

    /// <summary>
    /// Speed below which a bus with no pedal down reads N, km/h. Low enough that a bus creeping into a bay
    /// still reads D or R, high enough that the last roll after letting go does not flicker.
    /// </summary>
    public float NeutralBelowKmh { get; init; } = 0.5f;

    /// <summary>Highest speed the readout shows, km/h; above it the readout stays there (the buses top out near 100).</summary>
    public int MaxShownKmh { get; init; } = 199;

    /// <summary>Camera shake after a crash, metres of sideways and upward jolt at its start.</summary>
    public float ShakeAmplitude { get; init; } = 0.35f;

    /// <summary>How long the shake lasts, real seconds: long enough to feel, short enough not to blur the view.</summary>
    public float ShakeSeconds { get; init; } = 0.4f;

    /// <summary>Shake frequency, Hz: a thud rather than a wobble.</summary>
    public float ShakeHz { get; init; } = 18f;

    /// <summary>How long the cash counter and the crash toast flash red, real seconds.</summary>
    public float FlashSeconds { get; init; } = 0.8f;

    /// <summary>Flashes per <see cref="FlashSeconds"/>: three blinks read as an alarm, one as a change of colour.</summary>
    public int FlashBlinks { get; init; } = 3;

    /// <summary>Colour of a crash flash.</summary>
    public Color FlashColor { get; init; } = new(1f, 0.15f, 0.1f, 1f);

    /// <summary>Growth of the crash toast's text at the start of the flash (1.4 = 40 % larger), so it pops.</summary>
    public float ToastPop { get; init; } = 1.4f;
}
