using TownBus.Platform.Vehicles;
using TownBus.State;

namespace TownBus.Gameplay;

/// <summary>Ads, the rewarded skip video, the bus skin and the master volume.</summary>
public sealed partial class GameManager
{
    /// <summary>Top speed every bus drives with in a level.</summary>
    public const float TopSpeed = 100f;

    private void HideBannerAndRectangle()
    {
    }

    private void AllPanelsAdd()
    {
    }

    private void SkipLevel()
    {
    }

    private void DressBus(int busIndex)
    {
        if (!GameLimits.IsBus(busIndex)) return;
        var vehicle = busesAll?.GetComponent<VehicleController>();
        if (_missing.Check(this, vehicle, "vehicle controller on busesAll")) vehicle!.MaxSpeedKmh = TopSpeed;
    }

    private void SetMasterVolume(float volume)
    {
        _ = volume;
    }
}
