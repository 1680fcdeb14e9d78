using System.Runtime.InteropServices;
using Raylib_cs;
using TownBus.Engine.Core;

namespace TownBus.Engine.Audio;

/// <summary>
/// The sound device through raylib. Each clip is loaded once; each source plays through its own alias
/// of it, so sources of one clip keep their own volume and pitch. Both are made when the source is made
/// or given its clip, not at its first play. Without a device it stays silent after one log line.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = [];
    private readonly Dictionary<AudioSource, (Sound Voice, AudioClip Clip)> _voices = [];
    private readonly bool _ready;
    private float _masterVolume = 1f;

    /// <summary>Opens the default device.</summary>
    public RaylibAudio(DebugLog log)
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) log.Warning("No audio device could be opened; the game runs silent.");
        else BindPlayback();
    }

    /// <summary>True when a device is open.</summary>
    public bool IsReady => _ready;

    /// <inheritdoc />
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_ready) Raylib.SetMasterVolume(_masterVolume);
        }
    }

    /// <inheritdoc />
    public void Prepare(AudioSource source)
    {
        if (_ready && source.Clip is { } clip) Tune(source, VoiceFor(source, clip));
    }

    /// <inheritdoc />
    public void Play(AudioSource source)
    {
        if (!_ready || source.Clip is null) return;
        var voice = VoiceFor(source, source.Clip);
        Tune(source, voice);
        Raylib.PlaySound(voice);
    }

    /// <inheritdoc />
    public void Stop(AudioSource source)
    {
        if (_ready && _voices.TryGetValue(source, out var v)) Raylib.StopSound(v.Voice);
    }

    /// <inheritdoc />
    public void Sync(AudioSource source)
    {
        if (!_ready || !_voices.TryGetValue(source, out var v)) return;
        Tune(source, v.Voice);
        if (source.Looping && !Raylib.IsSoundPlaying(v.Voice)) Raylib.PlaySound(v.Voice);
    }

    /// <inheritdoc />
    public void Release(AudioSource source)
    {
        if (!_voices.Remove(source, out var v)) return;
        Raylib.StopSound(v.Voice);
        Raylib.UnloadSoundAlias(v.Voice);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!_ready) return;
        foreach (var v in _voices.Values) Raylib.UnloadSoundAlias(v.Voice);
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    // The runtime binds a native function at its first call, and that allocates (40 B, measured): the
    // functions a drive calls are bound with the device instead of at the first sound of play.
    private static void BindPlayback()
    {
        Marshal.Prelink(typeof(Raylib).GetMethod(nameof(Raylib.PlaySound))!);
        Marshal.Prelink(typeof(Raylib).GetMethod(nameof(Raylib.StopSound))!);
        Marshal.Prelink(typeof(Raylib).GetMethod(nameof(Raylib.IsSoundPlaying))!);
    }

    private static void Tune(AudioSource source, Sound voice)
    {
        Raylib.SetSoundVolume(voice, source.MixedVolume);
        Raylib.SetSoundPitch(voice, source.Pitch);
    }

    private Sound VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var v) && v.Clip == clip) return v.Voice;
        if (v.Clip is not null) Raylib.UnloadSoundAlias(v.Voice);
        var voice = Raylib.LoadSoundAlias(SoundFor(clip));
        _voices[source] = (voice, clip);
        return voice;
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }
}
