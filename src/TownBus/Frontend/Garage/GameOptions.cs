namespace TownBus.Frontend.Garage;

/// <summary>The player's settings from the garage's options screen, as kept in the settings file.</summary>
public sealed record GameOptions
{
    /// <summary>Window sizes the options offer, smallest first.</summary>
    public static readonly (int Width, int Height)[] Resolutions = [(800, 600), (1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>Names of the graphics qualities, by their "Quality" value.</summary>
    public static readonly string[] Qualities = ["Auto", "Low", "Medium", "High"];

    /// <summary>Names of the camera views, by their "CameraView" value.</summary>
    public static readonly string[] CameraViews = ["Chase", "Top-down", "Cockpit"];

    /// <summary>Window width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Full screen.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Wait for the vertical sync.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Graphics quality, an index of <see cref="Qualities"/>.</summary>
    public int Quality { get; set; }

    /// <summary>Camera view in a level, an index of <see cref="CameraViews"/>.</summary>
    public int CameraView { get; set; }

    /// <summary>Master volume in percent.</summary>
    public int MasterVolume { get; set; } = State.SettingKeys.DefaultMasterPercent;

    /// <summary>Music volume in percent.</summary>
    public int MusicVolume { get; set; } = State.SettingKeys.DefaultMusicPercent;

    /// <summary>Effects volume in percent.</summary>
    public int EffectsVolume { get; set; } = State.SettingKeys.DefaultEffectsPercent;

    /// <summary>Simulated ads shown.</summary>
    public bool Ads { get; set; } = true;

    /// <summary>These settings with every value brought into its range.</summary>
    public GameOptions Sanitized() => this with
    {
        Width = Math.Clamp(Width, 640, 7680),
        Height = Math.Clamp(Height, 480, 4320),
        Quality = Math.Clamp(Quality, 0, Qualities.Length - 1),
        CameraView = Math.Clamp(CameraView, 0, CameraViews.Length - 1),
        MasterVolume = Math.Clamp(MasterVolume, 0, 100),
        MusicVolume = Math.Clamp(MusicVolume, 0, 100),
        EffectsVolume = Math.Clamp(EffectsVolume, 0, 100),
    };
}
