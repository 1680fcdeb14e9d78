using TownBus.Engine.Core;
using TownBus.Level;

namespace TownBus.Content;

/// <summary>Sits on a toast: each time the toast appears, the hider is asked to hide a toast a little later.</summary>
public sealed class ToastAutoHide : Component
{
    /// <summary>Seconds a toast stays on screen.</summary>
    public float ShowSeconds { get; set; } = 2f;

    /// <summary>The scene's toast hider.</summary>
    public HideCrashAndPoints? Hider { get; set; }

    /// <inheritdoc />
    protected override void OnEnable() => Hider?.Invoke(nameof(HideCrashAndPoints.hidePointsAll), ShowSeconds);
}
