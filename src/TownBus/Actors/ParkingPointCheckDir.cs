using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.State;

namespace TownBus.Actors;

/// <summary>
/// Watches a bay's zone for the bus's nose. The nose arriving first is what tells a bay that the bus
/// came in forwards; by the bay's kind (its tag) it also times the fade and the riding passengers.
/// </summary>
public sealed class ParkingPointCheckDir : Component
{
    private readonly MissingObjectLog _missing = new();
    /// <summary>The nose entered some bay since the flag was last cleared; not tied to one bay.</summary>
    public static bool checkFrontCollider;

    /// <summary>Nose entries into drop bays over the whole run of the program; never reset.</summary>
    public static int Pcount;

    /// <inheritdoc />
    protected override void Start() => checkFrontCollider = false;

    /// <summary>Raises the nose-first flag.</summary>
    public void BoolTrue() => checkFrontCollider = true;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.FrontCollider) return;
        checkFrontCollider = true;
        switch (Tag)
        {
            case Tags.ParkingD1:
                Pcount++;
                Log("Tag is " + Tags.ParkingD1);
                Invoke(nameof(ActiveTovaloPassengers), 5f);
                Invoke(nameof(FadCamTrue), 3f);
                if (Pcount == 3) Invoke(nameof(ThreePassengers), 3f);
                break;
            case Tags.ParkingD:
                Pcount++;
                Log("Tag is " + Tags.ParkingD);
                if (MainMenuScript.levels_counter == 7) DropRidingGroup();
                else Invoke(nameof(FalsTovaloPassengers), 4f);
                Invoke(nameof(FadCamTrue), 0f);
                break;
            case Tags.ParkingPickDrop:
                Log("Tag is " + Tags.ParkingPickDrop);
                Invoke(nameof(FadCamTrue), 3f);
                break;
            case Tags.Parking:
                Log("Tag is " + Tags.Parking);
                if (Controller() is { } controller) Set(controller.OnePassenger, nameof(NewLevelDesignG.OnePassenger), true);
                Invoke(nameof(FadCamTrue), 0f);
                break;
        }
        Invoke(nameof(FadCamFals), 15f);
    }

    /// <summary>Shows the fade object.</summary>
    public void FadCamTrue() => Set(Controller()?.FadeCam, nameof(NewLevelDesignG.FadeCam), true);

    /// <summary>Hides the fade object.</summary>
    public void FadCamFals() => Set(Controller()?.FadeCam, nameof(NewLevelDesignG.FadeCam), false);

    /// <summary>Shows the two riding passengers.</summary>
    public void ActiveTovaloPassengers() => Set(Controller()?.TwoPasengers, nameof(NewLevelDesignG.TwoPasengers), true);

    /// <summary>Hides the two riding passengers.</summary>
    public void FalsTovaloPassengers() => Set(Controller()?.TwoPasengers, nameof(NewLevelDesignG.TwoPasengers), false);

    /// <summary>Shows the three riding passengers.</summary>
    public void ThreePassengers() => Set(Controller()?.ThreePasengers, nameof(NewLevelDesignG.ThreePasengers), true);

    // On the level with three riding groups, each drop takes one group off the bus.
    private void DropRidingGroup()
    {
        if (Controller() is not { } controller) return;
        switch (Pcount)
        {
            case 1: Set(controller.ThreePasengers, nameof(NewLevelDesignG.ThreePasengers), false); break;
            case 2: Set(controller.TwoPasengers, nameof(NewLevelDesignG.TwoPasengers), false); break;
            case 3: Set(controller.OnePassenger, nameof(NewLevelDesignG.OnePassenger), false); break;
        }
    }

    // The level controller, or null with the fault logged once. (The objects are read from it directly, not
    // through a picker: a lambda is made the first time its line runs, in the middle of the first bay.)
    private NewLevelDesignG? Controller()
    {
        var controller = NewLevelDesignG.instance;
        if (controller is null) _missing.Report(this, "level controller");
        return controller;
    }

    // Switches one of the controller's objects; a missing one is logged once. Nothing when the controller is missing.
    private void Set(GameObject? target, string what, bool active)
    {
        if (NewLevelDesignG.instance is null) return;
        _missing.Found(this, target, what)?.SetActive(active);
    }
}
