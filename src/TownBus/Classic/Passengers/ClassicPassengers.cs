using System.Numerics;
using TownBus.Content;
using TownBus.Content.Passengers;
using TownBus.Engine.Core;
using TownBus.Packages.Animation;
using TownBus.State;

namespace TownBus.Classic.Passengers;

/// <summary>
/// The classic mode's passengers: the templates its sequences copy (boarding passengers created at a
/// stop, alighting ones created beside the bus) and the seats of its stands. Every boarding passenger
/// has its boarding collider, tagged "passangers_park", as its first child, switched on when it sets off.
/// </summary>
public static class ClassicPassengers
{
    /// <summary>Walking speed of boarding passengers, in metres per second.</summary>
    public const float BoardingSpeed = 1.6f;

    /// <summary>Walking speed of alighting passengers, in metres per second.</summary>
    public const float AlightingSpeed = 1.8f;

    /// <summary>How far an alighting passenger walks from the bus to the stop, in metres: from either side of a bus in a kerbside bay, far enough onto the sidewalk.</summary>
    public const float AlightingWalk = 8f;

    /// <summary>Seconds between the members of a group setting off.</summary>
    public const float GroupSpacing = 0.4f;

    private static readonly string[] SeatTags = [Tags.PassengerSit1, Tags.PassengerSit2, Tags.PassengerSit3, Tags.PassengerSit4];

    private static readonly Color[] Shirts =
    [
        new(0.85f, 0.25f, 0.2f, 1f), new(0.2f, 0.5f, 0.85f, 1f), new(0.95f, 0.75f, 0.2f, 1f), new(0.3f, 0.7f, 0.35f, 1f),
        new(0.9f, 0.45f, 0.7f, 1f), new(0.95f, 0.95f, 0.95f, 1f), new(0.45f, 0.3f, 0.65f, 1f),
    ];

    /// <summary>A boarding passenger who walks to the bus as soon as it is created.</summary>
    public static Prefab PickUp(string name, int shirt) => new(name, passenger => Boarder(passenger, Shirts[shirt % Shirts.Length], seated: false, trigger: null));

    /// <summary>An alighting passenger who walks ahead to the stop and is gone there.</summary>
    public static Prefab Alighting(string name, int shirt) => new(name, passenger =>
    {
        PassengerFigure.Build(passenger, Shirts[shirt % Shirts.Length], seated: false);
        var walker = passenger.AddComponent<ClassicPassengerWalker>();
        walker.Boards = false;
        walker.Speed = AlightingSpeed;
        walker.StopDistance = AlightingWalk;
    });

    /// <summary>
    /// Seats "PassengerSit1" to "PassengerSit4" along local -X under <paramref name="stand"/>, facing local +Z.
    /// </summary>
    public static void SeatFour(GameObject stand, float spacing)
    {
        for (var i = 0; i < SeatTags.Length; i++)
        {
            var seat = Seat(stand, i, new Vector3(-i * spacing, 0, 0));
            Boarder(seat, Shirts[i], seated: true, trigger: seat.AddComponent<Animator>());
        }
    }

    /// <summary>Seat "PassengerSit1" taken by a group of <paramref name="size"/>, who board one by one.</summary>
    public static void SeatGroup(GameObject stand, int size)
    {
        var seat = Seat(stand, 0, Vector3.Zero);
        var trigger = seat.AddComponent<Animator>();
        seat.AddComponent<ClassicPassengerGroup>();
        for (var i = 0; i < size; i++)
        {
            var member = seat.CreateChild("Member" + i, new Vector3(-0.7f * (i % 3), 0, -0.7f * (i / 3)));
            Boarder(member, Shirts[i % Shirts.Length], seated: false, trigger).Delay = i * GroupSpacing;
        }
    }

    private static GameObject Seat(GameObject stand, int index, Vector3 localPosition)
    {
        var seat = stand.CreateChild(SeatTags[index], localPosition);
        seat.Tag = SeatTags[index];
        return seat;
    }

    private static ClassicPassengerWalker Boarder(GameObject passenger, Color shirt, bool seated, Animator? trigger)
    {
        PassengerColliders.Add(passenger, "BoardingCollider", Tags.PassangersPark, PhysicsLayers.Default).SetActive(false);
        PassengerFigure.Build(passenger, shirt, seated);
        var walker = passenger.AddComponent<ClassicPassengerWalker>();
        walker.Trigger = trigger;
        walker.Speed = BoardingSpeed;
        return walker;
    }
}
