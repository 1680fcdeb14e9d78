using System.Numerics;
using TownBus.Actors;
using TownBus.Classic.Routes;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Classic;

/// <summary>
/// Runs a classic route around the classic controller: caps the bus's speed for town driving, points the
/// arrow at the first bay, and while the bus is held at a bay points it on at the route's next bay (the
/// rules aim again once they open it) or, at the last bay, hides it, so that the arrow never points back
/// at the bay the bus stands in.
/// Once the controller raises <see cref="PlayerControlScript.complete_level"/>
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
    private bool _wasHeld;

    /// <summary>The route being played.</summary>
    public ClassicRoute? Route { get; set; }

    /// <summary>The completion panel.</summary>
    public GameObject? CompletePanel { get; set; }

    /// <summary>The "Next route" button, hidden after the last route.</summary>
    public GameObject? NextButton { get; set; }

    /// <summary>The bus.</summary>
    public GameObject? Bus { get; set; }

    /// <summary>The route's bays, in the route's order.</summary>
    public List<GameObject> Bays { get; set; } = [];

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
        AimOnWhileHeld();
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

    // As a hold begins: on from the bay the bus stands in to the one after it; with none after it, the arrow
    // goes while the bus stands, and for good once the route is done.
    private void AimOnWhileHeld()
    {
        var held = Bus?.GetComponent<Rigidbody>() is { IsKinematic: true };
        if (held != _wasHeld && LookAtArrowShow.instance is { IsDestroyed: false } arrow)
        {
            var next = held ? NextBayMarker() : null;
            if (next is not null) arrow.target_arrow = next;
            arrow.GameObject.SetActive(next is not null || (!held && !PlayerControlScript.complete_level));
        }
        _wasHeld = held;
    }

    private Transform? NextBayMarker()
    {
        var at = Bus!.Transform.Position;
        var here = Bays.FindIndex(b => Vector3.Distance(b.Transform.Position, at) < ParkingBay.Length);
        if (here < 0 || here + 1 >= Bays.Count) return null;
        return Bays[here + 1].FindChild("BayZone")?.FindChild("BayMarker")?.Transform;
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
