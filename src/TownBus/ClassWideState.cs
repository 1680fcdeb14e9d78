using TownBus.Actors;
using TownBus.Classic;
using TownBus.Engine.Core;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Services;
using TownBus.State;

namespace TownBus;

/// <summary>
/// Every class-wide value of the game's components, and where a run of the game starts them. They live as
/// long as the run: the menu's choices, the gameplay manager's and level controller's flags and instances,
/// the passenger and bay counters, the guidance arrow, the classic controller's flags, the ad facade and its one-time set-up. Components
/// still reset their own values when they start, as the rules ask; this is the one reset before any of them.
/// </summary>
public static class ClassWideState
{
    /// <summary>
    /// Puts every class-wide value back to how a fresh launch finds it and binds the ad facade's look-up to
    /// <paramref name="loop"/>. The game's set-up calls it once per run; tests call it for each new loop.
    /// </summary>
    public static void Reset(GameLoop loop)
    {
        ResetMenuAndManager();
        ResetLevelController();
        ResetActors();
        PlayerControlScript.ResetClassWide();
        AllAdsFunctions.BeginRun(loop);
        AllAdsInitialize.initializeOnce = true;
    }

    private static void ResetMenuAndManager()
    {
        MainMenuScript.levels_counter = 0;
        MainMenuScript.counterCars = 0;
        GameManager.instance = null;
        GameManager.instrucitonsPanelStartBool = false;
        GameManager.next_level = false;
    }

    private static void ResetLevelController()
    {
        NewLevelDesignG.instance = null;
        NewLevelDesignG.levelCompleteBool = false;
        NewLevelDesignG.levelFailBool = false;
        NewLevelDesignG.newPassengersCounter = 0;
        NewLevelDesignG.moveTowardsBus = false;
        NewLevelDesignG.moveTowardsBusForPickAndDrop = false;
        NewLevelDesignG.justDropBool = false;
        NewLevelDesignG.justPickboolforsevenPass = false;
        NewLevelDesignG.camlerpBoolafterflash = false;
        NewLevelDesignG.checkPoints = 0;
        NewLevelDesignG.checkFrontColliderAfter = false;
        NewLevelDesignG.levelwisecheck = false;
    }

    private static void ResetActors()
    {
        // The bay direction check's counter is never reset within a run; a new run starts it at 0.
        ParkingPointCheckDir.checkFrontCollider = false;
        ParkingPointCheckDir.Pcount = 0;
        PassengerIdleAtStop.passengerIdleCounter = 0;
        PassengerIdleAtStop.whenPassengersCountfouratIdle = false;
        PassengerIdleAtStop.justDropBoolAfter = false;
        LookAtArrowShow.instance = null;
    }
}
