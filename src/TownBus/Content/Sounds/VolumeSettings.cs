using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.Storage;
using TownBus.State;

namespace TownBus.Content.Sounds;

/// <summary>
/// Keeps the mixer's music and effects volumes at the player's settings, looked at every frame and read
/// again after each change, so that a change on the options screen is heard at once. The player's master volume scales both channels; the
/// sound switch of the menus and panels still turns the whole output on and off on its own.
/// </summary>
public sealed class VolumeSettings : Component
{
    private readonly PreferenceWatch _settings = new();

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_settings.Changed(Loop.Prefs)) return;
        var mixer = AudioMixer.Of(Loop);
        var master = Percent(SettingKeys.MasterVolume, SettingKeys.DefaultMasterPercent);
        mixer[AudioChannel.Music] = master * Percent(SettingKeys.MusicVolume, SettingKeys.DefaultMusicPercent);
        mixer[AudioChannel.Effects] = master * Percent(SettingKeys.EffectsVolume, SettingKeys.DefaultEffectsPercent);
    }

    private float Percent(string key, int fallback) => Math.Clamp(Loop.Prefs.GetInt(key, fallback), 0, 100) / 100f;
}
