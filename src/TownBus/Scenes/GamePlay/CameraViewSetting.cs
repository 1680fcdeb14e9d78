using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Scenes.GamePlay;

/// <summary>
/// Starts the chase camera in the view the player chose last ("CameraView": 0 chase, 1 top-down, 2
/// cockpit; anything else is the chase view) and stores each change; seats the cockpit view at the eyes
/// of the bus's driver.
/// </summary>
public sealed class CameraViewSetting : Component
{
    // From the top of the driver's seat to the eyes.
    private static readonly Vector3 SeatToEyes = new(0, 0.85f, 0.15f);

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
        if (_chase.Target?.FindChild("Driver") is { } seat) _chase.CockpitEye = seat.Transform.LocalPosition + SeatToEyes;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_chase is null || _chase.View == _stored) return;
        _stored = _chase.View;
        Loop.Prefs.SetInt(SettingKeys.CameraView, (int)_stored);
    }
}
