using TownBus.Frontend;
using TownBus.Level;
using TownBus.Platform.Ads;
using TownBus.Services;
using TownBus.State;

namespace TownBus.Gameplay;

/// <summary>The per-frame watch on the level's outcome flags, the sequences that follow and the fuel-out offer of a video.</summary>
public sealed partial class GameManager
{
    /// <summary>Cash paid for a completed level.</summary>
    public const int LevelReward = 1000;

    /// <summary>Seconds between the level controller's completion and the complete panel.</summary>
    public const float CompleteDelay = 3f;

    /// <summary>Fuel a finished skip video puts in the tank.</summary>
    public const float SkipVideoFuel = 100f;

    /// <summary>Seconds the "no video" message stays up.</summary>
    public const float NoVideoMessageTime = 2f;

    /// <summary>Seconds of game time between an outcome panel and its ads: about a real second while paused.</summary>
    public const float AdsDelay = 0.001f;

    /// <summary>True from the frame the level controller asked for completion: the complete panel is on its way.</summary>
    public bool IsCompleting { get; private set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (NewLevelDesignG.levelCompleteBool)
        {
            Invoke(nameof(levelCompleteDelay), CompleteDelay);
            NewLevelDesignG.levelCompleteBool = false;
            IsCompleting = true;
            HideFadeCam();
        }
        if (NewLevelDesignG.levelFailBool)
        {
            SetMinimap(false);
            Time.TimeScale = PausedTimeScale;
            ShowPanel(FuelOutPanel);
            SetMasterVolume(0f);
            NewLevelDesignG.levelFailBool = false;
        }
    }

    /// <summary>The level complete sequence: reward, complete panel, unlock, ads, analytics.</summary>
    public void levelCompleteDelay()
    {
        Cash.Add(Loop.Prefs, LevelReward);
        NewLevelDesignG.camlerpBoolafterflash = false;
        SetMinimap(false);
        Time.TimeScale = PausedTimeScale;
        ShowPanel(CompletePanel);
        HideFadeCam();
        SetMasterVolume(0f);
        UnlockNextLevel();
        Invoke(nameof(callFunction), AdsDelay);
        analyticsCompleteEvents();
    }

    /// <summary>The ads behind an outcome screen, unless the player removed ads.</summary>
    public void callFunction()
    {
        if (AdsOn) AdCalls.BetweenPanels();
    }

    /// <summary>The level failed sequence: failed panel, ads, analytics.</summary>
    public void callFailFuntion()
    {
        SetMinimap(false);
        ShowPanel(FailedPanel);
        Invoke(nameof(callFunction), AdsDelay);
        analyticsFailEvents();
    }

    /// <summary>The low-fuel warning's OK: disarms the warning and goes back to driving.</summary>
    public void OnclickWarningOk()
    {
        _missing.Found(this, NewLevelDesignG.instance, "level controller")?.isFule = false;
        Time.TimeScale = 1f;
        SetPanelActive(ControlsPanel, true);
        _missing.Found(this, WarningPanel, nameof(WarningPanel))?.SetActive(false);
        AdCalls.HideBannerAndRectangle();
    }

    /// <summary>Hides the "no video" message.</summary>
    public void hidetext()
    {
        _missing.Found(this, textShowNotVideo, nameof(textShowNotVideo))?.SetActive(false);
    }

    private void SkipLevel()
    {
        var video = Loop.Services.Get<IVideoAdService>();
        if (video is not null && video.IsReady(VideoPlacements.RewardedVideo))
        {
            video.Show(VideoPlacements.RewardedVideo, OnSkipVideoResult);
            return;
        }
        _missing.Found(this, textShowNotVideo, nameof(textShowNotVideo))?.SetActive(true);
        Invoke(nameof(hidetext), NoVideoMessageTime);
    }

    /// <summary>A watched skip video puts 100 units in the tank and the player back on the road.</summary>
    private void OnSkipVideoResult(ShowResult result)
    {
        if (result != ShowResult.Finished || IsDestroyed) return;
        Time.TimeScale = 1f;
        instrucitonsPanelStartBool = true;
        var gauge = NewLevelDesignG.instance?.fuelShow;
        _missing.Found(this, gauge, "fuel gauge")?.Value = SkipVideoFuel;
        SetMinimap(true);
        ShowPanel(ControlsPanel);
        // The fuel-out panel muted the game; driving on after the video brings the sound back as "Resume" does.
        RestoreSound();
    }

    private void UnlockNextLevel()
    {
        var before = Loop.Prefs.GetInt(PrefKeys.UNLOCKLEVELS);
        var unlocked = MainMenuScript.levels_counter + 1;
        if (before >= unlocked) return;
        Loop.Prefs.SetInt(PrefKeys.UNLOCKLEVELS, unlocked);
        Log("enter In condotion");
        Log($"value of playerpref before{before}");
        Log($"value of playerpref after{unlocked}");
    }

    private void HideFadeCam()
    {
        var fade = NewLevelDesignG.instance?.FadeCam;
        _missing.Found(this, fade, "FadeCam of the level controller")?.SetActive(false);
    }
}
