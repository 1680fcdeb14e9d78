using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Engine.UI;
using TownBus.Level;
using TownBus.Packages.Minimap;
using TownBus.State;

namespace TownBus.Classic;

/// <summary>
/// The classic level controller on the player bus. It keeps its own counters and flags in class-wide
/// fields, drains the fuel gauge every frame whatever the bus does, and acts on a zone the bus enters
/// only while the bays' nose-first flag is up: the first zone accepted opens a 25-second window, and
/// every accepted zone schedules one more closing call that nothing cancels. Bays hold the bus while
/// passengers board or alight; the boarding rules release it and open what comes next. Routing,
/// sequences and refuelling live in the sibling partial files.
/// </summary>
public sealed partial class PlayerControlScript : Component
{
    /// <summary>Seconds an accepted zone keeps the acceptance window open.</summary>
    public const float AcceptanceWindow = 25f;

    /// <summary>Seconds the parking note stays up.</summary>
    public const float ParkingNoteSeconds = 3f;

    private readonly MissingObjectLog _missing = new();

    // ---- Class-wide state, reset at every start. ----

    /// <summary>A zone was accepted with the nose-first flag up and its closing call has not run yet.</summary>
    public static bool checkFrontColliderAfter;

    /// <summary>The controller of the loaded scene.</summary>
    public static PlayerControlScript? instance_Obj;

    /// <summary>Set to 0 at start; nothing else uses it.</summary>
    public static int dropPassangerCounter;

    /// <summary>Progress counter of level indexes 5, 7 and 9 to 12.</summary>
    public static int dropPassangerCounterL6;

    /// <summary>Cleared at start and at every release; nothing sets it.</summary>
    public static bool loading_park;

    /// <summary>Boarding passengers counted since the bus was last released.</summary>
    public static int counter_passenger;

    /// <summary>Outcome flag; never raised.</summary>
    public static bool fail_level;

    /// <summary>Outcome flag: the route is done.</summary>
    public static bool complete_level;

    /// <summary>Outcome flag; never raised.</summary>
    public static bool next_level;

    /// <summary>Passengers are boarding at a pick-up or pick-and-drop bay.</summary>
    public static bool moveTowardsBus;

    /// <summary>Passengers are alighting at a drop bay.</summary>
    public static bool moveAwayFromBus;

    /// <summary>Passengers are boarding at a seven-passenger bay.</summary>
    public static bool moveTowardsBusPosChange;

    /// <summary>Progress counter of level indexes 4, 6 and 8.</summary>
    public static int activation_Counter;

    // ---- Scene references, set by the scene builder. ----

    /// <summary>Shown for 3 seconds when a zone is entered with the nose-first flag down.</summary>
    public GameObject? parkingNote;

    /// <summary>The fuel gauge.</summary>
    public Slider? fuel_value;

    /// <summary>Tanks by level; only entry 0 is used, as the capacity of every level.</summary>
    public List<float> fuel_values_levelwise = [150f, 200f, 250f, 300f];

    /// <summary>Shown while the bus is held and while refuelling; its first child's image fill is the loading bar.</summary>
    public GameObject? loading_object;

    /// <summary>Template of the first kind of boarding passenger created at the stop.</summary>
    public Prefab? passenger1BusPickUp;

    /// <summary>Template of the second kind of boarding passenger created at the stop.</summary>
    public Prefab? passenger2BusPickUp;

    /// <summary>Templates of the alighting passengers.</summary>
    public Prefab? passengerDrop1, passengerDrop2, passengerDrop3, passengerDrop4;

    /// <summary>Carries the chase camera.</summary>
    public GameObject? mainCamera;

    /// <summary>Cleared at start; nothing reads it.</summary>
    public bool lerp_camera_bool;

    /// <summary>Right-hand drop points on the bus.</summary>
    public GameObject? busRightdrop1, busRightDrop2;

    /// <summary>Left-hand (door side) drop point on the bus.</summary>
    public GameObject? busLeftDrop1;

    /// <summary>The minimap overlay's object, shown and hidden as a whole.</summary>
    public GameObject? minimap_obj;

    /// <summary>Minimap marker of the point to drive to next; destroyed when the bus reaches a bay.</summary>
    public MinimapMarker? hide_minimap_item;

    /// <summary>Boarding points on the bus; the classic passengers walk to entry 0.</summary>
    public List<Transform> bus_Target_Position = [];

    /// <inheritdoc />
    protected override void Start()
    {
        activation_Counter = 0;
        dropPassangerCounter = 0;
        dropPassangerCounterL6 = 0;
        counter_passenger = 0;
        instance_Obj = this;
        checkFrontColliderAfter = false;
        loading_park = false;
        lerp_camera_bool = false;
        moveTowardsBus = false;
        moveAwayFromBus = false;
        moveTowardsBusPosChange = false;
        fail_level = false;
        complete_level = false;
        next_level = false;
        LowerStopFlags();
        if (_missing.Found(this, fuel_value, nameof(fuel_value)) is not null && Capacity() is float capacity)
        {
            fuel_value!.MaxValue = capacity;
            fuel_value.Value = capacity;
        }
        StoreCurrentMarker();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (fuel_value is { } gauge && gauge.Value >= 0f) gauge.Value -= Time.DeltaTime;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PassesGate()) return;
        var zone = other.GameObject;
        switch (zone.Tag)
        {
            case Tags.Parking: EnterPickUp(zone); break;
            case Tags.PassangersPark: Board(zone); break;
            case Tags.ParkingD: EnterDrop(zone); break;
            case Tags.ParkingD1: EnterSevenPassengers(zone); break;
            case Tags.ParkingPickDrop: EnterPickAndDrop(zone); break;
        }
    }

    /// <summary>Closes the acceptance window: drops the bays' nose-first flag and the window flag.</summary>
    public void setFalseParkingPointCheckDir()
    {
        ParkingPointCheckDir.checkFrontCollider = false;
        checkFrontColliderAfter = false;
    }

    /// <summary>Hides the parking note.</summary>
    public void hideParkingNote()
    {
        _missing.Found(this, parkingNote, nameof(parkingNote))?.SetActive(false);
    }

    // A zone counts only with the nose-first flag up; with both flags down it earns the parking note.
    private bool PassesGate()
    {
        if (!ParkingPointCheckDir.checkFrontCollider)
        {
            if (checkFrontColliderAfter) return false;
            ParkingPointCheckDir.checkFrontCollider = false;
            _missing.Found(this, parkingNote, nameof(parkingNote))?.SetActive(true);
            Invoke(nameof(hideParkingNote), ParkingNoteSeconds);
            return false;
        }
        checkFrontColliderAfter = true;
        Invoke(nameof(setFalseParkingPointCheckDir), AcceptanceWindow);
        return true;
    }

    private float? Capacity()
    {
        if (fuel_values_levelwise.Count > 0) return fuel_values_levelwise[0];
        _missing.Report(this, "entry 0 of fuel_values_levelwise");
        return null;
    }

    private void StoreCurrentMarker()
    {
        var item = SceneLookup.Find(this, _missing, Tags.ParkingMinimapItem);
        if (item is null) return;
        hide_minimap_item = item.GetComponent<MinimapMarker>();
        _missing.Found(this, hide_minimap_item, $"minimap marker on \"{Tags.ParkingMinimapItem}\"");
    }
}
