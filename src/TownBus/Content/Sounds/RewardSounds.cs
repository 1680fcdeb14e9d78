using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Level;
using TownBus.State;

namespace TownBus.Content.Sounds;

/// <summary>
/// Answers the level's rewards with sound: a chime for each passenger who boards, a coin whenever the cash
/// total grows, and the fuel pump while the bus refuels.
/// </summary>
public sealed class RewardSounds : Component
{
    private AudioSource? _chime;
    private AudioSource? _coin;
    private AudioSource? _pump;
    private int _cash;
    private int _boarded;

    /// <summary>The boarding chime's source.</summary>
    public AudioSource? Chime => _chime;

    /// <summary>The coin's source.</summary>
    public AudioSource? Coin => _coin;

    /// <summary>The fuel pump's source.</summary>
    public AudioSource? Pump => _pump;

    /// <inheritdoc />
    protected override void Start()
    {
        _chime = SceneSounds.Source(GameObject, "BoardingChime", SoundBank.BoardingChime, 0.7f);
        _coin = SceneSounds.Source(GameObject, "Coin", SoundBank.Coin, 0.6f);
        _pump = SceneSounds.Source(GameObject, "RefuelPump", SoundBank.RefuelPump, 0.5f);
        _pump.Looping = true;
        _cash = Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var cash = Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW);
        if (cash > _cash) _coin?.Play();
        _cash = cash;
        var boarded = NewLevelDesignG.instance?.BoardedAtLastBay ?? 0;
        if (boarded > _boarded) _chime?.Play();
        _boarded = boarded;
        var refuelling = NewLevelDesignG.instance?.refuelingShow is { ActiveInHierarchy: true };
        if (refuelling && _pump is { IsPlaying: false }) _pump.Play();
        else if (!refuelling && _pump is { IsPlaying: true }) _pump.Stop();
    }
}
