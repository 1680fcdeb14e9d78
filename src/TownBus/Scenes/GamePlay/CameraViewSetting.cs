using System.Numerics;
using TownBus.Content.Vehicles;
using TownBus.Engine.Core;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Scenes.GamePlay;

/// <summary>
/// Starts the chase camera in the view the player chose last ("CameraView": 0 chase, 1 top-down, 2
/// cockpit; anything else is the chase view) and stores each change; seats the cockpit view at the eyes
/// of the bus's driver, moved forward to just in front of the windscreen: the bus's glass is opaque, so
/// the view from the seat itself would show the inside of the windows.
/// </summary>
public sealed class CameraViewSetting : Component
{
    // From the top of the driver's seat up to the eyes.
    private const float EyeHeight = 0.85f;

    // How far in front of the windscreen the eye sits.
    private const float AheadOfGlass = 0.3f;

    private ChaseCamera? _chase;
    private CameraView _stored;

    /// <inheritdoc />
    protected override void Start()
    {
        _chase = GameObject.GetComponent<ChaseCamera>();
        if (_chase is null) return;
        var stored = Loop.Prefs.GetInt(SettingKeys.CameraView);
        _stored = stored is >= 0 and <= 2 ? (CameraView)stored : CameraView.Chase;
        _chase.View = _stored;
        if (_chase.Target is not { } bus || bus.FindChild("Driver") is not { } seat) return;
        var front = bus.GetComponent<BusModel>()?.Design.Length / 2 ?? seat.Transform.LocalPosition.Z;
        var eye = seat.Transform.LocalPosition;
        _chase.CockpitEye = new Vector3(eye.X, eye.Y + EyeHeight, front + AheadOfGlass);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_chase is null || _chase.View == _stored) return;
        _stored = _chase.View;
        Loop.Prefs.SetInt(SettingKeys.CameraView, (int)_stored);
    }
}
