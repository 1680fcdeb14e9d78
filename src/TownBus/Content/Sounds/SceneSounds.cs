using TownBus.Engine.Audio;
using TownBus.Engine.Core;

namespace TownBus.Content.Sounds;

/// <summary>The sound set of each scene, added by its builder in one call.</summary>
public static class SceneSounds
{
    /// <summary>The menus: the music loop, button sounds and the player's volumes.</summary>
    public static GameObject AddMenu(Scene scene)
    {
        var sound = Base(scene);
        var music = Source(sound, "MenuMusic", SoundBank.MenuMusic, 0.55f);
        music.Channel = AudioChannel.Music;
        music.Looping = true;
        music.PlayOnStart = true;
        return sound;
    }

    /// <summary>A level: the town ambience, reward and pump sounds, button sounds and the player's volumes.</summary>
    public static GameObject AddGameplay(Scene scene)
    {
        var sound = Base(scene);
        var town = Source(sound, "TownAmbience", SoundBank.Ambience, 0.45f);
        town.Looping = true;
        town.PlayOnStart = true;
        sound.AddComponent<RewardSounds>();
        return sound;
    }

    /// <summary>A one-shot source of <paramref name="clip"/> on a child of <paramref name="parent"/>.</summary>
    public static AudioSource Source(GameObject parent, string name, AudioClip clip, float volume)
    {
        var source = parent.CreateChild(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    private static GameObject Base(Scene scene)
    {
        var sound = scene.CreateObject("Sound");
        sound.AddComponent<VolumeSettings>();
        sound.AddComponent<ButtonSounds>();
        return sound;
    }
}
