using TownBus.Actors;
using TownBus.Frontend;
using TownBus.Level;
using TownBus.Packages.Minimap;
using TownBus.Services;
using TownBus.State;

namespace TownBus.Gameplay;

/// <summary>The one entry point of every control in the gameplay scene.</summary>
public sealed partial class GameManager
{
    /// <summary>Scene the player returns to.</summary>
    public const string MainMenuScene = "MainMenu";

    /// <summary>Acts on the control named <paramref name="buttonName"/>; unknown names do nothing.</summary>
    public void ButtonsFunctionality(string buttonName)
    {
        switch (buttonName)
        {
            case "startorskip": StartOrSkip(); break;
            // Giving up at the fuel-out offer is a failed level: the failed sequence shows the same panel and
            // ads as a plain skip, and also reports the failure.
            case "justSkip": callFailFuntion(); break;
            case "skipLevel": SkipLevel(); break;
            case "Restart": Restart(); break;
            case "Pause": Pause(); break;
            case "Resume": Resume(); break;
            case "Home": Home(); break;
            case "Next": Next(); break;
        }
    }

    private bool AdsOn => AdCalls.AdsOn(Loop.Prefs);

    private void StartOrSkip()
    {
        instrucitonsPanelStartBool = true;
        ShowPanel(ControlsPanel);
        LevelChild(AllLevels, nameof(AllLevels))?.SetActive(true);
        SetMinimap(true);
        DestinationAim.AimAtCurrent(this, _missing);
        if (AdsOn) AdCalls.HideBannerAndRectangle();
    }

    private void Restart()
    {
        Time.TimeScale = 1f;
        if (SoundOff) SetMasterVolume(0f);
        Loop.Scenes.Reload();
    }

    private void Pause()
    {
        if (AdsOn) AdCalls.BetweenPanels();
        Time.TimeScale = PausedTimeScale;
        SetMinimap(false);
        ShowPanel(PausePanel);
        SetMasterVolume(0f);
    }

    private void Resume()
    {
        if (AdsOn) AdCalls.HideBannerAndRectangle();
        Time.TimeScale = 1f;
        SetMinimap(true);
        ShowPanel(ControlsPanel);
        RestoreSound();
    }

    private bool SoundOff => Loop.Prefs.GetInt(PrefKeys.SoundValue) == PrefKeys.SoundOff;

    /// <summary>Master volume 0 when the player switched sound off, otherwise 1.</summary>
    private void RestoreSound() => SetMasterVolume(SoundOff ? 0f : 1f);

    private void Home()
    {
        Time.TimeScale = 1f;
        // Leaving from the complete panel reopens the menu on the level list, where the next level waits.
        if (IsShowing(CompletePanel)) next_level = true;
        Loop.Scenes.Load(MainMenuScene);
    }

    private void Next()
    {
        Time.TimeScale = 1f;
        if (MainMenuScript.levels_counter >= GameLimits.LastLevel)
        {
            Loop.Scenes.Load(MainMenuScene);
            return;
        }
        MainMenuScript.levels_counter++;
        Loop.Scenes.Reload();
    }

    private bool IsShowing(int slot) => slot < GameManagerPanels.Count && GameManagerPanels[slot].ActiveSelf;

    private void SetMinimap(bool on)
    {
        _missing.Found(this, NewLevelDesignG.instance, "level controller")?.SetMinimapOverlay(on);
    }
}
