namespace TownBus.Gameplay;

/// <summary>Ads, the rewarded skip video, the bus skin and the master volume.</summary>
public sealed partial class GameManager
{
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
        _ = busIndex;
    }

    private void SetMasterVolume(float volume)
    {
        _ = volume;
    }
}
