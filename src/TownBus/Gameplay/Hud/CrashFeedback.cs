using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.State;

namespace TownBus.Gameplay.Hud;

/// <summary>
/// Sits on the player bus beside the level controller and answers the same contacts it charges for (a
/// crash into the town): the camera jolts, a thump plays, and the cash counter and the crash toast
/// flash red. The charge itself stays the level controller's.
/// </summary>
public sealed class CrashFeedback : Component
{
    /// <summary>The camera's shake.</summary>
    public CameraShake? Shake { get; set; }

    /// <summary>The thump.</summary>
    public AudioSource? Thump { get; set; }

    /// <summary>The cash counter's flash.</summary>
    public TextFlash? CashFlash { get; set; }

    /// <summary>The crash toast's flash.</summary>
    public TextFlash? ToastFlash { get; set; }

    /// <summary>Crashes answered since the level started.</summary>
    public int Crashes { get; private set; }

    /// <summary>The thump: a low knock that falls in pitch over a short burst of noise.</summary>
    public static AudioClip ThumpClip() => ClipSynth.Mix("CrashThump",
        ClipSynth.Chirp("CrashKnock", 120f, 40f, 0.3f, Waveform.Sine, new Envelope(0.002f, 0.12f, 0.2f, 0.1f), 0.9f),
        ClipSynth.Noise("CrashRattle", 0.15f, new Envelope(0.001f, 0.05f, 0.15f, 0.05f), 0.35f, seed: 7));

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != Tags.EnvCollision) return;
        Crashes++;
        Shake?.Kick();
        Thump?.Play();
        CashFlash?.Flash();
        ToastFlash?.Flash();
    }
}
