using TownBus.Engine.Core;
using TownBus.Platform.Display;
using TownBus.Services;
using TownBus.State;

namespace TownBus.Frontend.Garage;

/// <summary>
/// The options screen's owner: loads the settings when the menu is built, and on every change applies them
/// at once (window, ads) and saves them. Simulated ads follow the "Removeads" key, which the options only
/// change when the player switches them. The volumes, quality and camera view are also written to the
/// preference store under <see cref="SettingKeys"/>, where the sound and the renderer read them.
/// </summary>
public sealed class OptionsControl : Component
{
    /// <summary>The settings in use.</summary>
    public GameOptions Options { get; private set; } = new();

    /// <summary>Raised after every change, for the screen's captions.</summary>
    public event Action? Changed;

    private string? FilePath => OptionsFile.PathBeside(Loop.Prefs.FilePath);

    /// <summary>Applies and saves <paramref name="change"/> of the settings.</summary>
    public void Change(Func<GameOptions, GameOptions> change)
    {
        Options = change(Options).Sanitized();
        WriteKeys();
        var removeAds = Options.Ads ? PrefKeys.AdsOn : 1;
        if (Loop.Prefs.GetInt(PrefKeys.Removeads) != removeAds)
        {
            Loop.Prefs.SetInt(PrefKeys.Removeads, removeAds);
            if (!Options.Ads) HideAds();
        }
        ApplyWindow();
        OptionsFile.Save(FilePath, Options, Loop.Log);
        Changed?.Invoke();
    }

    /// <summary>Reads the saved settings and puts them in force; the window takes a saved size or full screen.</summary>
    public void Load()
    {
        var saved = FilePath is { } path && File.Exists(path);
        Options = OptionsFile.Load(FilePath, Loop.Log) with { Ads = Loop.Prefs.GetInt(PrefKeys.Removeads) == PrefKeys.AdsOn };
        WriteKeys();
        if (saved) ApplyWindow();
    }

    private void ApplyWindow() => Loop.Services.Get<IDisplay>()?.Apply(Options.Width, Options.Height, Options.FullScreen, Options.VSync);

    private void WriteKeys()
    {
        SetIfChanged(SettingKeys.MusicVolume, Options.MusicVolume);
        SetIfChanged(SettingKeys.EffectsVolume, Options.EffectsVolume);
        SetIfChanged(SettingKeys.MasterVolume, Options.MasterVolume);
        SetIfChanged(SettingKeys.Quality, Options.Quality);
        SetIfChanged(SettingKeys.CameraView, Options.CameraView);
    }

    private void SetIfChanged(string key, int value)
    {
        if (Loop.Prefs.GetInt(key) != value) Loop.Prefs.SetInt(key, value);
    }

    private static void HideAds()
    {
        var ads = AllAdsFunctions.Instance;
        ads?.hideBanner();
        ads?.hideRectangle();
    }
}
