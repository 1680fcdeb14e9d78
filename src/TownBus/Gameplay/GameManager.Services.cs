using TownBus.Engine.Audio;
using TownBus.Level;
using TownBus.Packages.Vehicles;
using TownBus.Platform.Ads;
using TownBus.Services;
using TownBus.State;

namespace TownBus.Gameplay;

/// <summary>Ads, the rewarded skip video, the bus skin and the master volume.</summary>
public sealed partial class GameManager
{
    /// <summary>Top speed every bus drives with in a level.</summary>
    public const float TopSpeed = 100f;

    /// <summary>Material of the bus body that takes the skin: the lower paint.</summary>
    public const int PaintedLower = 1;

    /// <summary>Material of the bus body that takes the skin: the upper paint.</summary>
    public const int PaintedUpper = 4;

    /// <summary>Seconds the "no video" message stays up.</summary>
    public const float NoVideoMessageTime = 2f;

    private static void HideBannerAndRectangle()
    {
        var ads = AllAdsFunctions.Instance;
        ads?.hideBanner();
        ads?.hideRectangle();
    }

    private static void AllPanelsAdd() => AllAdsFunctions.Instance?.allPanelsAdd();

    private void SkipLevel()
    {
        var video = Loop.Services.Get<IVideoAdService>();
        if (video is not null && video.IsReady(VideoPlacements.RewardedVideo))
        {
            video.Show(VideoPlacements.RewardedVideo, OnSkipVideoResult);
            return;
        }
        if (_missing.Check(this, textShowNotVideo, nameof(textShowNotVideo))) textShowNotVideo!.SetActive(true);
        Invoke(nameof(hidetext), NoVideoMessageTime);
    }

    /// <summary>A watched skip video puts 100 units in the tank and the player back on the road.</summary>
    private void OnSkipVideoResult(ShowResult result)
    {
        if (result != ShowResult.Finished || IsDestroyed) return;
        Time.TimeScale = 1f;
        instrucitonsPanelStartBool = true;
        var gauge = NewLevelDesignG.instance?.fuelShow;
        if (_missing.Check(this, gauge, "fuel gauge")) gauge!.Value = SkipVideoFuel;
        SetMinimap(true);
        ShowPanel(ControlsPanel);
        // The fuel-out panel muted the game; driving on after the video brings the sound back as "Resume" does.
        RestoreSound();
    }

    private void DressBus(int busIndex)
    {
        if (!GameLimits.IsBus(busIndex)) return;
        PaintBus(busIndex);
        var vehicle = busesAll?.GetComponent<VehicleController>();
        if (_missing.Check(this, vehicle, "vehicle controller on busesAll")) vehicle!.MaxSpeedKmh = TopSpeed;
    }

    private void PaintBus(int busIndex)
    {
        if (busIndex >= busesMat.Count) _missing.Report(this, $"skin {busIndex} in busesMat");
        else if (BusMat is null || BusMat.Materials.Count <= PaintedUpper) _missing.Report(this, "bus body materials (BusMat)");
        else
        {
            BusMat.Materials[PaintedLower].MainTexture = busesMat[busIndex];
            BusMat.Materials[PaintedUpper].MainTexture = busesMat[busIndex];
        }
    }

    private void SetMasterVolume(float volume) => AudioOutput.Of(Loop).MasterVolume = volume;
}
