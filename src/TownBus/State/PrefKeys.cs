namespace TownBus.State;

/// <summary>
/// Keys of the preference store and their integer encodings. A key never written reads 0, its default.
/// </summary>
public static class PrefKeys
{
    /// <summary>Sound setting: <see cref="SoundOn"/>, <see cref="SoundOff"/>; other values leave the volume alone.</summary>
    public const string SoundValue = "SoundValue";

    /// <summary>Ad-free flag: 0 asks for ads, anything else skips every guarded ad request.</summary>
    public const string Removeads = "Removeads";

    /// <summary>The cash total, signed.</summary>
    public const string TOTALSCORESHOW = "TOTALSCORESHOW";

    /// <summary>Highest unlocked level index; only ever grows.</summary>
    public const string UNLOCKLEVELS = "UNLOCKLEVELS";

    /// <summary>Ownership of bus 1: <see cref="Owned"/> or <see cref="ForSale"/>.</summary>
    public const string BUYBUS1 = "BUYBUS1";

    /// <summary>Ownership of bus 2.</summary>
    public const string BUYBUS2 = "BUYBUS2";

    /// <summary>Ownership of bus 3.</summary>
    public const string BUYBUS3 = "BUYBUS3";

    /// <summary>"SoundValue" for sound on (master volume 1).</summary>
    public const int SoundOn = 0;

    /// <summary>"SoundValue" for sound off (master volume 0).</summary>
    public const int SoundOff = 1;

    /// <summary>"Removeads" value under which ads are asked for.</summary>
    public const int AdsOn = 0;

    /// <summary>"BUYBUS" value of a bought bus.</summary>
    public const int Owned = 1;

    /// <summary>"BUYBUS" value of a bus for sale.</summary>
    public const int ForSale = 0;

    /// <summary>Ownership key of bus 1 to 3; bus 0 is always owned and has none.</summary>
    public static string? BuyBus(int busIndex) => busIndex switch
    {
        1 => BUYBUS1,
        2 => BUYBUS2,
        3 => BUYBUS3,
        _ => null,
    };

    /// <summary>Master volume a "SoundValue" asks for, or null when the value leaves the volume as it is.</summary>
    public static float? MasterVolumeFor(int soundValue) => soundValue switch
    {
        SoundOn => 1f,
        SoundOff => 0f,
        _ => null,
    };
}
