using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Packages.Minimap;
using TownBus.Packages.Vehicles;
using TownBus.Services;
using TownBus.State;

namespace TownBus.Level;

/// <summary>
/// The level controller on the player bus. It keeps the level's progress in class-wide values that stops,
/// walkers, bays, the camera glide and the gameplay manager read and write directly; it fills the tank when
/// the level starts, drains it while the bus drives, raises the low-fuel warning and the fuel-out request,
/// and freezes and releases the bus around passenger phases. Bay, passenger, pump and crash handling live
/// in the sibling partial files.
/// </summary>
public sealed partial class NewLevelDesignG : Component
{
    /// <summary>Speed from which driving costs fuel, in the vehicle controller's unit.</summary>
    public const float DrainSpeed = 10f;

    /// <summary>Fuel at or below which the armed warning shows.</summary>
    public const float WarningFuel = 20f;

    /// <summary>Fuel below which the gauge flashes and the alarm plays.</summary>
    public const float AlarmFuel = 30f;

    /// <summary>Time scale while the low-fuel warning is up.</summary>
    public const float WarningTimeScale = 0.2f;

    private static readonly Color AlarmFrom = new(1, 0, 0, 1);
    private static readonly Color AlarmTo = new(0, 0, 1, 1);
    private static readonly Color FullColor = new(0, 1, 0, 1);

    private readonly MissingObjectLog _missing = new();

    // ---- Class-wide level state, reset at every start-up. ----

    /// <summary>The controller of the loaded gameplay scene.</summary>
    public static NewLevelDesignG? instance;

    /// <summary>Request to complete the level; the gameplay manager clears it when it acts.</summary>
    public static bool levelCompleteBool;

    /// <summary>Request to show the fuel-out offer; the gameplay manager clears it when it acts.</summary>
    public static bool levelFailBool;

    /// <summary>Passengers boarded since the current bay was entered; at most 2.</summary>
    public static int newPassengersCounter;

    /// <summary>Pick-up mode: the bay's passengers walk to the bus.</summary>
    public static bool moveTowardsBus;

    /// <summary>Pick-and-drop mode: one passenger boards and one alights.</summary>
    public static bool moveTowardsBusForPickAndDrop;

    /// <summary>Drop mode: a passenger alights.</summary>
    public static bool justDropBool;

    /// <summary>Seven-passenger pick mode.</summary>
    public static bool justPickboolforsevenPass;

    /// <summary>The after-boarding camera glide is on.</summary>
    public static bool camlerpBoolafterflash;

    /// <summary>Stages of the level done so far; each level gives the values their meaning.</summary>
    public static int checkPoints;

    // ---- Scene references, set by the scene builder. ----

    /// <summary>The fuel alarm, playing while fuel is below 30.</summary>
    public AudioSource? fuelAlert;

    /// <summary>The refuelling message (carries a label).</summary>
    public GameObject? refuelingShow;

    /// <summary>The points toast.</summary>
    public GameObject? parkingPointsToast;

    /// <summary>The crash toast.</summary>
    public GameObject? crashPointsToast;

    /// <summary>The fuel gauge: value = fuel left, maximum = tank; its second child's first child holds the fill image.</summary>
    public Slider? fuelShow;

    /// <summary>Camera pose of the bay glide.</summary>
    public GameObject? cameraLerpForParkingTrig;

    /// <summary>The minimap overlay's object.</summary>
    public GameObject? minimap_obj;

    /// <summary>The main camera, which carries the chase camera.</summary>
    public GameObject? mainCamera;

    /// <summary>Boarding targets on the bus: 0 for stand walkers, 1 for seven-passenger target-point walkers.</summary>
    public List<Transform> bus_Target_Position = [];

    /// <summary>The parking note, shown when a bay is entered tail first.</summary>
    public GameObject? parkingNote;

    /// <summary>Template of the alighting passenger.</summary>
    public Prefab? passengerDrop1;

    /// <summary>Where the alighting passenger appears beside the bus.</summary>
    public GameObject? busLeftDrop1;

    /// <summary>Camera pose of the after-boarding glide.</summary>
    public GameObject? camLerpAfterFlash;

    /// <summary>The low-fuel warning is armed.</summary>
    public bool isFule = true;

    /// <summary>Minimap marker of the current destination.</summary>
    public MinimapMarker? hide_minimap_item;

    /// <summary>Riding passenger group of one figure.</summary>
    public GameObject? OnePassenger;

    /// <summary>Riding passenger group of two figures.</summary>
    public GameObject? TwoPasengers;

    /// <summary>Riding passenger group of three figures.</summary>
    public GameObject? ThreePasengers;

    /// <summary>Shown and hidden around bay entries; hidden at completion.</summary>
    public GameObject? FadeCam;

    /// <summary>Tank capacity of a level index, or null outside 0 to 24 (the gauge then keeps its scene values).</summary>
    public static float? TankCapacity(int levelIndex) => levelIndex switch
    {
        0 => 150f,
        1 => 155f,
        2 => 170f,
        3 => 200f,
        4 => 220f,
        5 => 250f,
        >= 6 and <= GameLimits.LastLevel => 300f,
        _ => null,
    };

    /// <summary>Turns the minimap overlay on or off as a whole.</summary>
    public void SetMinimapOverlay(bool on)
    {
        var overlay = minimap_obj?.GetComponent<MinimapOverlay>();
        _missing.Found(this, overlay, "minimap overlay (minimap_obj)")?.Enabled = on;
    }

    /// <summary>Freezes the bus at the start of a passenger phase.</summary>
    public void hide_map_etc()
    {
        SetMinimapOverlay(false);
        if (hide_minimap_item is not null) DestroyImmediate(hide_minimap_item);
        else _missing.Report(this, "minimap marker of the destination (hide_minimap_item)");
        SetControlsPanel(false);
        SetFrozen(true);
        SetChaseCamera(false);
    }

    /// <summary>Releases the bus at the end of a passenger phase; the caller turns the overlay back on.</summary>
    public void show_map_etc()
    {
        SetControlsPanel(true);
        SetFrozen(false);
        SetChaseCamera(true);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        instance = this;
        ResetLevelState();
        FillTank(MainMenuScript.levels_counter);
        ShowRidingPassengers(MainMenuScript.levels_counter);
        if (passengerDrop1 is not null && busLeftDrop1 is not null) _alighting.Fill(this, passengerDrop1, busLeftDrop1.Transform);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _alighting.Park();
        StartRequestedStopSequences();
        if (!GameManager.instrucitonsPanelStartBool)
        {
            StopAlarm();
            return;
        }
        if (_missing.Found(this, fuelShow, "fuel gauge (fuelShow)") is not { } gauge) return;
        var vehicle = _missing.Found(this, GameObject.GetComponent<VehicleController>(), "vehicle controller on the bus");
        if (vehicle is not null && vehicle.CurrentSpeedKmh >= DrainSpeed)
            gauge.Value -= Time.DeltaTime;
        if (gauge.Value <= WarningFuel && isFule) RaiseFuelWarning();
        if (gauge.Value <= 0f)
        {
            levelFailBool = true;
            GameManager.instrucitonsPanelStartBool = false;
        }
        ShowFuelLevel(gauge);
    }

    private static void ResetLevelState()
    {
        newPassengersCounter = 0;
        checkPoints = 0;
        levelwisecheck = false;
        moveTowardsBus = false;
        levelCompleteBool = false;
        levelFailBool = false;
        moveTowardsBusForPickAndDrop = false;
        justDropBool = false;
        camlerpBoolafterflash = false;
        justPickboolforsevenPass = false;
    }

    private void FillTank(int levelIndex)
    {
        if (TankCapacity(levelIndex) is not float capacity) return;
        if (_missing.Found(this, fuelShow, "fuel gauge (fuelShow)") is not { } gauge) return;
        gauge.MaxValue = capacity;
        gauge.Value = capacity;
    }

    private void ShowRidingPassengers(int levelIndex)
    {
        switch (levelIndex)
        {
            case 1:
                ShowGroup(TwoPasengers, nameof(TwoPasengers));
                break;
            case 3:
                ShowGroup(OnePassenger, nameof(OnePassenger));
                break;
            case 5:
                ShowGroup(TwoPasengers, nameof(TwoPasengers));
                ShowGroup(OnePassenger, nameof(OnePassenger));
                break;
            case 7:
                ShowGroup(ThreePasengers, nameof(ThreePasengers));
                ShowGroup(TwoPasengers, nameof(TwoPasengers));
                ShowGroup(OnePassenger, nameof(OnePassenger));
                break;
        }
    }

    private void ShowGroup(GameObject? group, string name)
    {
        _missing.Found(this, group, $"riding passengers ({name})")?.SetActive(true);
    }

    private void RaiseFuelWarning()
    {
        SetControlsPanel(false);
        var warning = GameManager.instance?.WarningPanel;
        _missing.Found(this, warning, "low-fuel warning (WarningPanel)")?.SetActive(true);
        Time.TimeScale = WarningTimeScale;
        AdCalls.ShowBannerAndRectangle();
    }

    private void ShowFuelLevel(Slider gauge)
    {
        var fill = FillImage(gauge.GameObject);
        if (gauge.Value < AlarmFuel)
        {
            if (fill is not null) fill.Color = Color.Lerp(AlarmFrom, AlarmTo, TriangleWave(Time.Clock));
            StartAlarm();
        }
        else
        {
            if (fill is not null) fill.Color = FullColor;
            StopAlarm();
        }
    }

    /// <summary>0 to 1 in the first second, back to 0 in the next, and so on.</summary>
    private static float TriangleWave(double seconds)
    {
        var t = (float)(seconds % 2.0);
        return t <= 1f ? t : 2f - t;
    }

    private Image? FillImage(GameObject gauge)
    {
        var fill = gauge.ChildCount > 1 && gauge.GetChild(1).ChildCount > 0
            ? gauge.GetChild(1).GetChild(0).GetComponent<Image>()
            : null;
        return _missing.Found(this, fill, "fill image of the fuel gauge");
    }

    private void SetControlsPanel(bool active)
    {
        var manager = GameManager.instance;
        _missing.Found(this, manager, "gameplay manager")?.SetPanelActive(GameManager.ControlsPanel, active);
    }

    private void SetFrozen(bool frozen)
    {
        var body = GameObject.GetComponent<Rigidbody>();
        _missing.Found(this, body, "physics body on the bus")?.IsKinematic = frozen;
    }

    private void SetChaseCamera(bool on)
    {
        var chase = mainCamera?.GetComponent<ChaseCamera>();
        _missing.Found(this, chase, "chase camera on mainCamera")?.Enabled = on;
    }

    private void StartAlarm()
    {
        if (_missing.Found(this, fuelAlert, "fuel alarm (fuelAlert)") is { IsPlaying: false } alarm) alarm.Play();
    }

    private void StopAlarm()
    {
        if (_missing.Found(this, fuelAlert, "fuel alarm (fuelAlert)") is { IsPlaying: true } alarm) alarm.Stop();
    }
}
