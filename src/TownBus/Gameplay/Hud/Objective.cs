using TownBus.Engine.UI;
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
    /// <summary>Most characters either line can have.</summary>
    public const int MaxLength = 128;

    /// <summary>The objective line.</summary>
    public string Line
    {
        get
        {
            Span<char> line = stackalloc char[MaxLength];
            return new string(line[..WriteLine(line)]);
        }
    }

    /// <summary>The passenger count at a bay; empty when there is none to show.</summary>
    public string PassengerLine
    {
        get
        {
            Span<char> line = stackalloc char[MaxLength];
            return new string(line[..WritePassengerLine(line)]);
        }
    }

    /// <summary>Writes the objective line into <paramref name="to"/> (at least <see cref="MaxLength"/> long); the characters written.</summary>
    public int WriteLine(Span<char> to) => Phase switch
    {
        ObjectivePhase.Drive => WithBayPrefix(to, DriveTask()),
        ObjectivePhase.Refuel => Copy(to, "Low fuel · refuel at the pump"),
        ObjectivePhase.Refuelling => Copy(to, "Refuelling at the pump"),
        ObjectivePhase.AtBay => WithBayPrefix(to, BayTask()),
        ObjectivePhase.Complete => Copy(to, "Level complete!"),
        _ => 0,
    };

    /// <summary>Writes the passenger line into <paramref name="to"/> (at least <see cref="MaxLength"/> long); the characters written.</summary>
    public int WritePassengerLine(Span<char> to)
    {
        if (Phase != ObjectivePhase.AtBay) return 0;
        return BayTag switch
        {
            Tags.ParkingD => Copy(to, "Getting off: 1"),
            Tags.ParkingPickDrop => new SpanText(to).Add("Boarded: ").Add(Boarded).Add(" · getting off: 1").Length,
            Tags.Parking or Tags.ParkingD1 => new SpanText(to).Add("Boarded: ").Add(Boarded).Length,
            _ => 0,
        };
    }

    private static int Copy(Span<char> to, string text)
    {
        text.CopyTo(to);
        return text.Length;
    }

    private int WithBayPrefix(Span<char> to, string task)
    {
        if (!(Bay > 0 && Bays > 0 && Bay <= Bays)) return Copy(to, task);
        return new SpanText(to).Add("Bay ").Add(Bay).Add(" of ").Add(Bays).Add(" · ").Add(task).Length;
    }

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
