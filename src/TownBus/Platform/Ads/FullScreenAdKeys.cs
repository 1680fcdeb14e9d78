using TownBus.Engine.Core;

namespace TownBus.Platform.Ads;

/// <summary>
/// The keys and pad buttons belong to a full-screen ad while it is up: the screens under it leave back
/// alone then, and in the frame it closes, so that the press that closed the ad does nothing else.
/// </summary>
public sealed class FullScreenAdKeys
{
    private readonly List<Func<bool>> _screens = [];
    private long _closedFrame = -1;

    /// <summary>The loop's one instance, made on first use.</summary>
    public static FullScreenAdKeys Of(GameLoop loop)
    {
        var keys = loop.Services.Get<FullScreenAdKeys>();
        if (keys is null)
        {
            keys = new FullScreenAdKeys();
            loop.Services.Set(keys);
        }
        return keys;
    }

    /// <summary>True while a full-screen ad is up, or in the frame one closed.</summary>
    public static bool Held(GameLoop loop) => loop.Services.Get<FullScreenAdKeys>() is { } keys && keys.HeldIn(loop.Time.FrameCount);

    /// <summary>Counts a full-screen ad screen, open while <paramref name="isOpen"/> says so.</summary>
    public void Add(Func<bool> isOpen) => _screens.Add(isOpen);

    /// <summary>Notes that a full-screen ad closed in frame <paramref name="frame"/>.</summary>
    public void Closed(long frame) => _closedFrame = frame;

    private bool HeldIn(long frame)
    {
        if (frame == _closedFrame) return true;
        for (var i = 0; i < _screens.Count; i++)
            if (_screens[i]()) return true;
        return false;
    }
}
