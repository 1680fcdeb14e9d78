using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Level;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Gameplay.Hud;

/// <summary>
/// The driving readouts' root: shows them while the player drives or waits at a bay (no panel up) and
/// keeps the objective line and the passenger count up to date. It reads the level controller, the
/// gameplay manager and the bus; it changes none of them. Texts are rebuilt only when the objective changes.
/// </summary>
public sealed class DrivingHud : Component
{
    private Objective _shown = new(ObjectivePhase.None);
    private bool _any;

    /// <summary>The readouts, shown and hidden as a whole.</summary>
    public GameObject? Content { get; set; }

    /// <summary>The objective line.</summary>
    public Label? ObjectiveLabel { get; set; }

    /// <summary>The passenger count's box; hidden when there is no count to show.</summary>
    public GameObject? PassengerBox { get; set; }

    /// <summary>The passenger count.</summary>
    public Label? PassengerLabel { get; set; }

    /// <summary>The bus.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <summary>The objective shown now.</summary>
    public Objective Current => _shown;

    /// <inheritdoc />
    protected override void Start()
    {
        // Room for the longest line from the start: the first bay's line allocates nothing.
        ObjectiveLabel?.Reserve(Objective.MaxLength);
        PassengerLabel?.Reserve(Objective.MaxLength);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var visible = NoPanelUp();
        if (Content is not null && Content.ActiveSelf != visible) Content.SetActive(visible);
        var objective = visible ? Read() : new Objective(ObjectivePhase.None);
        if (_any && objective == _shown) return;
        _any = true;
        _shown = objective;
        // Written straight into the labels: a new objective at a bay allocates nothing.
        Span<char> line = stackalloc char[Objective.MaxLength];
        ObjectiveLabel?.SetText(line[..objective.WriteLine(line)]);
        var passengers = objective.WritePassengerLine(line);
        PassengerLabel?.SetText(line[..passengers]);
        PassengerBox?.SetActive(passengers > 0);
    }

    private static bool NoPanelUp()
    {
        var manager = GameManager.instance;
        if (manager is null) return false;
        if (manager.WarningPanel is { ActiveSelf: true }) return false;
        var panels = manager.GameManagerPanels;
        for (var i = 0; i < panels.Count; i++)
            if (i != GameManager.ControlsPanel && panels[i].ActiveSelf) return false;
        return true;
    }

    private Objective Read()
    {
        var level = NewLevelDesignG.instance;
        if (level is null) return new Objective(ObjectivePhase.None);
        var stages = LevelRoads.StagesOf(MainMenuScript.levels_counter);
        if (GameManager.instance is { IsCompleting: true }) return new Objective(ObjectivePhase.Complete);
        if (Vehicle?.Body is { IsKinematic: true } && level.LastBayTag is { } standing)
            return new Objective(ObjectivePhase.AtBay, level.BaysAccepted, stages.Length, standing, level.BoardedAtLastBay);
        if (level.refuelingShow is { ActiveSelf: true }) return new Objective(ObjectivePhase.Refuelling);
        if (level.fuelShow is { } fuel && fuel.Value < NewLevelDesignG.AlarmFuel) return new Objective(ObjectivePhase.Refuel);
        var next = level.BaysAccepted + 1;
        var kind = next <= stages.Length ? LevelRoads.BayKind(stages[next - 1]) : null;
        return new Objective(ObjectivePhase.Drive, next, stages.Length, kind);
    }
}
