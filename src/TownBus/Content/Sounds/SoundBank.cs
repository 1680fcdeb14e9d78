using TownBus.Engine.Audio;

namespace TownBus.Content.Sounds;

/// <summary>
/// Every sound of the game besides the engine, synthesised once from waveforms when first asked for
/// (while a scene is built, never during play). Loops are whole numbers of cycles long so they join
/// without a click.
/// </summary>
public static class SoundBank
{
    private static readonly Envelope Seamless = new(0, 0, 1, 0);
    private static readonly Lazy<AudioClip> LazyDoorHiss = new(() => new ClipComposer(0.7f)
        .Add(ClipSynth.Noise("Air", 0.55f, new Envelope(0.01f, 0.35f, 0.25f, 0.15f), 0.5f, seed: 3), 0)
        .Add(ClipSynth.Chirp("Seal", 140, 70, 0.12f, Waveform.Sine, Envelope.Pluck, 0.5f), 0.55f)
        .LowPass(3500).Build("DoorHiss"));
    private static readonly Lazy<AudioClip> LazyChime = new(() => new ClipComposer(1f)
        .Add(Bell(1046.5f, 0.6f), 0).Add(Bell(784f, 0.7f), 0.25f).Build("BoardingChime"));
    private static readonly Lazy<AudioClip> LazyCoin = new(() => new ClipComposer(0.4f)
        .Add(ClipSynth.Tone("CoinLow", 988, 0.08f, Waveform.Square, new Envelope(0.002f, 0.02f, 0.8f, 0.01f), 0.18f), 0)
        .Add(ClipSynth.Tone("CoinHigh", 1319, 0.3f, Waveform.Square, Envelope.Pluck, 0.2f), 0.08f).Build("Coin"));
    private static readonly Lazy<AudioClip> LazySqueal = new(() => ClipSynth.Mix("TyreSqueal",
        ClipSynth.Chirp("Squeal", 1100, 1100, 1f, Waveform.Triangle, Seamless, 0.25f),
        ClipSynth.Tone("SquealHarmonic", 1650, 1f, Waveform.Sine, Seamless, 0.12f),
        ClipSynth.Noise("Scrub", 1f, Seamless, 0.1f, seed: 5)));
    private static readonly Lazy<AudioClip> LazyPump = new(() => new ClipComposer(1f)
        .Add(ClipSynth.Tone("PumpMotor", 100, 1f, Waveform.Square, Seamless, 0.15f), 0)
        .Add(ClipSynth.Tone("PumpWhine", 400, 1f, Waveform.Sine, Seamless, 0.06f), 0)
        .Add(ClipSynth.Noise("Flow", 1f, Seamless, 0.15f, seed: 9), 0)
        .LowPass(1800).Build("RefuelPump"));
    private static readonly Lazy<AudioClip> LazyClick = new(() =>
        ClipSynth.Chirp("UiClick", 1400, 700, 0.06f, Waveform.Triangle, new Envelope(0.001f, 0.03f, 0.2f, 0.02f), 0.5f));
    private static readonly Lazy<AudioClip> LazyHover = new(() =>
        ClipSynth.Tone("UiHover", 1800, 0.035f, Waveform.Sine, new Envelope(0.003f, 0.015f, 0.3f, 0.01f), 0.18f));
    private static readonly Lazy<AudioClip> LazyTick = new(() =>
        ClipSynth.Chirp("IndicatorTick", 2400, 1800, 0.02f, Waveform.Square, Envelope.Pluck, 0.12f));
    private static readonly Lazy<AudioClip> LazyAmbience = new(TownAmbience);
    private static readonly Lazy<AudioClip> LazyMusic = new(MenuTune.Build);

    /// <summary>Air let out of the door rams, and the seal closing.</summary>
    public static AudioClip DoorHiss => LazyDoorHiss.Value;

    /// <summary>A two-note ding-dong when a passenger boards.</summary>
    public static AudioClip BoardingChime => LazyChime.Value;

    /// <summary>A bright two-note coin for cash earned.</summary>
    public static AudioClip Coin => LazyCoin.Value;

    /// <summary>A looping tyre squeal; its volume follows how hard the tyres slide.</summary>
    public static AudioClip TyreSqueal => LazySqueal.Value;

    /// <summary>A looping fuel pump: motor hum and flowing fuel.</summary>
    public static AudioClip RefuelPump => LazyPump.Value;

    /// <summary>A short click for a pressed button.</summary>
    public static AudioClip UiClick => LazyClick.Value;

    /// <summary>A faint tick when the pointer comes onto a button.</summary>
    public static AudioClip UiHover => LazyHover.Value;

    /// <summary>The indicator relay's tick.</summary>
    public static AudioClip IndicatorTick => LazyTick.Value;

    /// <summary>An eight-second loop of town: distant traffic rumble, a few birds, a far-off horn.</summary>
    public static AudioClip Ambience => LazyAmbience.Value;

    /// <summary>The menus' light music loop.</summary>
    public static AudioClip MenuMusic => LazyMusic.Value;

    private static AudioClip Bell(float hz, float seconds) => ClipSynth.Mix("Bell",
        ClipSynth.Tone("BellBody", hz, seconds, Waveform.Sine, new Envelope(0.003f, seconds * 0.8f, 0.1f, 0.1f), 0.35f),
        ClipSynth.Tone("BellShimmer", hz * 2.01f, seconds * 0.6f, Waveform.Sine, new Envelope(0.002f, seconds * 0.4f, 0f, 0.05f), 0.1f));

    private static AudioClip TownAmbience()
    {
        var town = new ClipComposer(8f).Add(ClipSynth.Noise("Rumble", 8f, Seamless, 0.6f, seed: 11), 0).LowPass(220);
        foreach (var (at, hz) in new[] { (0.8f, 3200f), (0.95f, 3600f), (3.1f, 2900f), (5.4f, 3400f), (5.52f, 3900f), (5.66f, 3500f) })
            town.Add(ClipSynth.Chirp("Bird", hz, hz * 1.3f, 0.07f, Waveform.Sine, Envelope.Pluck, 0.05f), at);
        town.Add(ClipSynth.Tone("FarHorn", 415, 0.35f, Waveform.Saw, new Envelope(0.03f, 0.1f, 0.7f, 0.15f), 0.03f), 6.6f);
        return town.Build("TownAmbience");
    }
}
