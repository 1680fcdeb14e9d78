using TownBus.State;

namespace TownBus.Gameplay.Hud;

/// <summary>
/// The objective of the moment, as plain values, and the two lines of text it reads as. Two objectives
/// that are equal read the same, so a readout rebuilds its text only when the objective changes.
/// </summary>
/// <param name="Phase">What the player is doing.</param>
/// <param name="Bay">The bay driven to or stood at, counting from 1; 0 when unknown.</param>
/// <param name="Bays">Bays in the level; 0 when unknown.</param>
/// <param name="BayTag">Tag of the bay: the one stood at, or the kind the next one will be.</param>
/// <param name="Boarded">Passengers who have reached the bus at this bay.</param>
public readonly record struct Objective(ObjectivePhase Phase, int Bay = 0, int Bays = 0, string? BayTag = null, int Boarded = 0)
{
    /// <summary>The objective line.</summary>
    public string Line => Phase switch
    {
        ObjectivePhase.Drive => $"{BayPrefix()}{DriveTask()}",
        ObjectivePhase.Refuel => "Low fuel · refuel at the pump",
        ObjectivePhase.Refuelling => "Refuelling at the pump",
        ObjectivePhase.AtBay => $"{BayPrefix()}{BayTask()}",
        ObjectivePhase.Complete => "Level complete!",
        _ => "",
    };

    /// <summary>The passenger count while passengers board or alight; empty otherwise.</summary>
    public string PassengerLine => Phase != ObjectivePhase.AtBay ? "" : BayTag switch
    {
        Tags.ParkingD => "Getting off: 1",
        Tags.ParkingPickDrop => $"Boarded: {Boarded} · getting off: 1",
        Tags.Parking or Tags.ParkingD1 => $"Boarded: {Boarded}",
        _ => "",
    };

    private string BayPrefix() => Bay > 0 && Bays > 0 && Bay <= Bays ? $"Bay {Bay} of {Bays} · " : "";

    private string DriveTask() => BayTag switch
    {
        Tags.ParkingD => "drop a passenger",
        Tags.ParkingD1 => "pick up a group",
        Tags.Parking or Tags.ParkingPickDrop => "board passengers",
        _ => "drive into the marked bay, nose first",
    };

    private string BayTask() => BayTag switch
    {
        Tags.ParkingD => "passenger getting off",
        Tags.ParkingPickDrop => "passengers changing",
        _ => "passengers boarding",
    };
}
