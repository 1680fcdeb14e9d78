// Temporary stand-ins for types other branches are landing; deleted once they are on main.
#pragma warning disable
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Platform.Minimap;

namespace TownBus.State
{
    public sealed class GameManager : Component
    {
        /// <summary>
        /// Null until something assigns it, since this class has no Start that does so; readers
        /// need a null check.
        /// </summary>
        public static GameManager? instance;
        public static bool instrucitonsPanelStartBool;
    }

    public sealed class MainMenuScript : Component
    {
        /// <summary>
        /// Static, so the value starts at 0 and outlives any one component; nothing in this class
        /// resets it.
        /// </summary>
        public static int levels_counter;
        public static int counterCars;
    }
}

namespace TownBus.Actors
{
    public sealed class LookAtArrowShow : Component
    {
        public static LookAtArrowShow? instance;
        public GameObject? target_arrow;
        /// <summary>
        /// The component that started last wins, and the field stays null until a first Start has
        /// run.
        /// </summary>
        protected override void Start() => instance = this;
    }

    public sealed class rotation : Component
    {
    }
}

namespace TownBus.Level
{
    public sealed partial class NewLevelDesignG : Component
    {
        public static NewLevelDesignG? instance;
        /// <summary>
        /// The static flags and counters below are shared by the whole process and keep their
        /// values when a scene is replaced, which is why Start clears them.
        /// </summary>
        public static bool levelCompleteBool;
        public static bool levelFailBool;
        public static int newPassengersCounter;
        public static bool moveTowardsBus;
        public static bool moveTowardsBusForPickAndDrop;
        public static bool justDropBool;
        public static bool justPickboolforsevenPass;
        public static bool camlerpBoolafterflash;
        public static int checkPoints;

        public GameObject? refuelingShow;
        public GameObject? parkingPointsToast;
        public GameObject? crashPointsToast;
        public Slider? fuelShow;
        public GameObject? cameraLerpForParkingTrig;
        public GameObject? minimap_obj;
        public GameObject? mainCamera;
        /// <summary>
        /// Starts as an empty list, so it can be looped over without the null check the object
        /// fields around it need.
        /// </summary>
        public List<GameObject> bus_Target_Position = [];
        public GameObject? parkingNote;
        public Prefab? passengerDrop1;
        public GameObject? busLeftDrop1;
        public GameObject? camLerpAfterFlash;
        /// <summary>
        /// Belongs to one instance and begins true; Start leaves it alone, unlike the static flags.
        /// </summary>
        public bool isFule = true;
        public MinimapMarker? hide_minimap_item;
        public GameObject? OnePassenger;
        public GameObject? TwoPasengers;
        public GameObject? ThreePasengers;
        public GameObject? FadeCam;

        /// <summary>
        /// Anything written to the static flags or counters before this runs is lost, so set them
        /// only after Start.
        /// </summary>
        protected override void Start()
        {
            instance = this;
            newPassengersCounter = 0; checkPoints = 0;
            moveTowardsBus = levelCompleteBool = levelFailBool = moveTowardsBusForPickAndDrop = false;
            justDropBool = camlerpBoolafterflash = justPickboolforsevenPass = false;
        }

        public void hide_map_etc()
        {
            var rb = GameObject.GetComponent<TownBus.Engine.Physics.Rigidbody>();
            // Looks on this component's own object. A VehicleController there stops driving while
            // the body is kinematic and reports zero speed, brake and steering-independent idle
            // revs.
            if (rb is not null) rb.IsKinematic = true;
            if (hide_minimap_item is not null) DestroyImmediate(hide_minimap_item);
        }

        /// <summary>
        /// Reverses only the freeze from hide_map_etc; the destroyed minimap marker is not
        /// recreated.
        /// </summary>
        public void show_map_etc()
        {
            var rb = GameObject.GetComponent<TownBus.Engine.Physics.Rigidbody>();
            if (rb is not null) rb.IsKinematic = false;
        }
    }
}
