namespace TownBus.State;

/// <summary>
/// Keys of the player's own settings in the preference store, beside the progress keys of
/// <see cref="PrefKeys"/>. Every value is an integer and a key never written reads 0, so each
/// encoding puts the default at 0 or says which fallback to read with.
/// </summary>
public static class SettingKeys
{
    /// <summary>Music volume in percent, 0-100; read with the fallback <see cref="DefaultMusicPercent"/>.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Effects volume in percent, 0-100; read with the fallback <see cref="DefaultEffectsPercent"/>.</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>Master volume in percent, 0-100, over music and effects; read with the fallback <see cref="DefaultMasterPercent"/>.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>Graphics quality: <see cref="QualityAuto"/> (default), <see cref="QualityLow"/>, <see cref="QualityMedium"/>, <see cref="QualityHigh"/>.</summary>
    public const string Quality = "Quality";

    /// <summary>Camera view in a level: 0 chase (default), 1 top-down, 2 cockpit.</summary>
    public const string CameraView = "CameraView";

    /// <summary>Master volume before the player sets one.</summary>
    public const int DefaultMasterPercent = 100;

    /// <summary>Music volume before the player sets one.</summary>
    public const int DefaultMusicPercent = 60;

    /// <summary>Effects volume before the player sets one.</summary>
    public const int DefaultEffectsPercent = 100;

    /// <summary>"Quality" value that picks the highest preset the machine holds at 60 fps.</summary>
    public const int QualityAuto = 0;

    /// <summary>"Quality" value of the low preset.</summary>
    public const int QualityLow = 1;

    /// <summary>"Quality" value of the medium preset.</summary>
    public const int QualityMedium = 2;

    /// <summary>"Quality" value of the high preset.</summary>
    public const int QualityHigh = 3;

    /// <summary>
    /// The "Quality" value of the preset auto last settled on (0 before it ever has). The next run on auto
    /// starts one preset above it instead of on high, so its first seconds are not played on a preset the
    /// machine has shown it cannot hold, while a machine that got faster climbs back a preset a run.
    /// </summary>
    public const string QualityAutoSettled = "QualityAutoSettled";
}
