using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Gameplay.Hud;

namespace TownBus.Scenes.GamePlay;

/// <summary>The UI objects of the gameplay scene that the manager and the level controller refer to.</summary>
public sealed class GameplayUi
{
    /// <summary>The six panels in slot order: start, controls, pause, failed, complete, fuel out.</summary>
    public List<GameObject> Panels { get; } = [];

    /// <summary>The controls panel's holder for the on-screen driving controls.</summary>
    public required GameObject DrivingControls { get; init; }

    /// <summary>The fuel gauge.</summary>
    public required Slider FuelGauge { get; init; }

    /// <summary>The low-fuel warning.</summary>
    public required GameObject Warning { get; init; }

    /// <summary>The "no video" message.</summary>
    public required GameObject NoVideo { get; init; }

    /// <summary>The parking note.</summary>
    public required GameObject ParkingNote { get; init; }

    /// <summary>The points toast.</summary>
    public required GameObject PointsToast { get; init; }

    /// <summary>The crash toast.</summary>
    public required GameObject CrashToast { get; init; }

    /// <summary>The refuelling message.</summary>
    public required GameObject Refueling { get; init; }

    /// <summary>The fade shown around bay entries.</summary>
    public required GameObject FadeCam { get; init; }

    /// <summary>The driving readouts' root.</summary>
    public required DrivingHud Hud { get; init; }

    /// <summary>The speed and gear readout.</summary>
    public required SpeedReadout Speed { get; init; }

    /// <summary>The start panel's controls hint, which follows the device in use.</summary>
    public required InputDeviceWatch ControlsHint { get; init; }

    /// <summary>The cash counter's crash flash.</summary>
    public required TextFlash CashFlash { get; init; }

    /// <summary>The crash toast's flash.</summary>
    public required TextFlash CrashToastFlash { get; init; }

    /// <summary>The help card (F1).</summary>
    public HelpOverlay? Help { get; set; }
}
