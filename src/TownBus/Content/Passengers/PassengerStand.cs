using System.Numerics;
using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.State;

namespace TownBus.Content.Passengers;

/// <summary>
/// A bench with four seated passengers tagged "PassengerSit1" to "PassengerSit4". Each has an inactive
/// boarding collider as its first child, switched on when its bay is accepted; the first passenger
/// stands up and walks to the bus when told.
/// </summary>
public static class PassengerStand
{
    /// <summary>Walking speed of the passengers at a stand, in metres per second.</summary>
    public const float WalkSpeed = 1.6f;

    /// <summary>Distance between seats along the bench.</summary>
    public const float SeatSpacing = 0.8f;

    private static readonly string[] SeatTags = [Tags.PassengerSit1, Tags.PassengerSit2, Tags.PassengerSit3, Tags.PassengerSit4];

    private static readonly Color[] Shirts =
    [
        new(0.85f, 0.25f, 0.2f, 1f), new(0.2f, 0.5f, 0.85f, 1f), new(0.95f, 0.75f, 0.2f, 1f), new(0.3f, 0.7f, 0.35f, 1f),
    ];

    /// <summary>
    /// Builds the stand at a local pose under <paramref name="parent"/>. Seat 1 comes first along the
    /// bench's +Z; the passengers face the bench's +X, where the bus stops. <paramref name="companions"/>
    /// standing passengers wait with the first one and go with it (a group boarding together).
    /// </summary>
    public static GameObject Build(GameObject parent, Vector3 localPosition, float yawDegrees, int companions = 0)
    {
        var stand = parent.CreateChild("PassengerStand", localPosition);
        stand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        Shapes.Box(stand, "Bench", new Vector3(-0.2f, 0.22f, -1.2f), new Vector3(0.5f, 0.44f, 3.4f), new Color(0.45f, 0.3f, 0.2f, 1f));
        Shapes.Box(stand, "Shelter", new Vector3(-0.6f, 1.25f, -1.2f), new Vector3(0.1f, 2.5f, 3.6f), new Color(0.6f, 0.75f, 0.8f, 1f));
        var first = Seat(stand, 0);
        for (var i = 1; i < SeatTags.Length; i++) Seat(stand, i);
        for (var i = 0; i < companions; i++) Companion(first, i);
        return stand;
    }

    // Stands beside the first passenger, in its frame, so it walks along and is gone when it boards.
    private static void Companion(GameObject first, int index)
    {
        var side = index % 2 == 0 ? 1f : -1f;
        var companion = first.CreateChild("Companion", new Vector3(0.75f * side, 0, -0.5f - 0.6f * (index / 2)));
        PassengerFigure.Build(companion, Shirts[(index + 1) % Shirts.Length], seated: false);
    }

    private static GameObject Seat(GameObject stand, int index)
    {
        var passenger = stand.CreateChild(SeatTags[index], new Vector3(0, 0, -index * SeatSpacing));
        passenger.Tag = SeatTags[index];
        passenger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        PassengerColliders.Add(passenger, "BoardingCollider", Tags.PassangersPark, PhysicsLayers.Default).SetActive(false);
        PassengerFigure.Build(passenger, Shirts[index], seated: true);
        passenger.AddComponent<PassengersMoveTowardsStand>().speed_Passenger = WalkSpeed;
        return passenger;
    }
}
