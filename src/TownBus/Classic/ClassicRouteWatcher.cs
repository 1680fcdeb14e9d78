using TownBus.Actors;
using TownBus.Classic.Routes;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Classic;

/// <summary>
/// Runs a classic route around the classic controller: caps the bus's speed for town driving, points the
/// arrow at the first bay, and once the controller raises <see cref="PlayerControlScript.complete_level"/>
/// pays the level bonus, records the route as finished and shows the completion panel with next, restart
/// and menu.
/// </summary>
public sealed class ClassicRouteWatcher : Component
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string SceneName = "Classic";

    /// <summary>Top speed of the bus on a classic route, in km/h.</summary>
    public const float TopSpeedKmh = 50f;

    /// <summary>Seconds between the route's end and the completion panel.</summary>
    public const float CompleteDelay = 2f;

    private readonly MissingObjectLog _missing = new();
    private bool _aimed;

    /// <summary>The route being played.</summary>
    public ClassicRoute? Route { get; set; }

    /// <summary>The completion panel.</summary>
    public GameObject? CompletePanel { get; set; }

    /// <summary>The "Next route" button, hidden after the last route.</summary>
    public GameObject? NextButton { get; set; }

    /// <summary>The bus.</summary>
    public GameObject? Bus { get; set; }

    /// <summary>True from the frame the route ended.</summary>
    public bool IsCompleting { get; private set; }

    /// <summary>True once the completion panel is up.</summary>
    public bool IsComplete { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        var vehicle = Bus?.GetComponent<VehicleController>();
        _missing.Found(this, vehicle, "vehicle controller on the bus")?.MaxSpeedKmh = TopSpeedKmh;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_aimed) AimAtFirstBay();
        if (!PlayerControlScript.complete_level || IsCompleting) return;
        IsCompleting = true;
        Invoke(nameof(ShowCompletion), CompleteDelay);
    }

    /// <summary>Pays the bonus, records the route and shows the completion panel.</summary>
    public void ShowCompletion()
    {
        Cash.Add(Loop.Prefs, GameManager.LevelReward);
        if (Route is { } route) ClassicProgress.Finish(Loop.Prefs, route.LevelIndex);
        GameManager.instance?.SetPanelActive(0, false);
        if (NextButton is not null) NextButton.SetActive(Route is { } r && ClassicRoutes.After(r.LevelIndex) is not null);
        _missing.Found(this, CompletePanel, nameof(CompletePanel))?.SetActive(true);
        Time.TimeScale = GameManager.PausedTimeScale;
        IsComplete = true;
    }

    /// <summary>Plays the next classic route.</summary>
    public void NextRoute()
    {
        if (Route is null || ClassicRoutes.After(Route.LevelIndex) is not { } next) return;
        MainMenuScript.levels_counter = next.LevelIndex;
        Leave(SceneName);
    }

    /// <summary>Plays this route again.</summary>
    public void Restart() => Leave(SceneName);

    /// <summary>Back to the main menu.</summary>
    public void Menu() => Leave(GameManager.MainMenuScene);

    private void Leave(string scene)
    {
        Time.TimeScale = 1f;
        Loop.Scenes.Load(scene);
    }

    // The arrow starts after this component does, so the first bay is pointed at on the first frame.
    private void AimAtFirstBay()
    {
        if (LookAtArrowShow.instance is not { IsDestroyed: false } arrow) return;
        _aimed = true;
        var marker = FindWithTag(Tags.ParkingMinimapItem);
        if (_missing.Found(this, marker, $"tagged \"{Tags.ParkingMinimapItem}\"") is { } found) arrow.target_arrow = found.Transform;
    }
}
