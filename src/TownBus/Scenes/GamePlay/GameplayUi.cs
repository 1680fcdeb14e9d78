using TownBus.Engine.Core;
using TownBus.Engine.UI;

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
}
