using TownBus.Engine.Core;

namespace TownBus.Classic;

/// <summary>
/// Shows whole sets of passenger stops when the classic controller asks: each frame it serves the first
/// raised stop-activation flag in priority order, switches on every object of the list paired with it,
/// and lowers the flag. One flag a frame; flags raised together are served on consecutive frames.
/// </summary>
public sealed class ActiveAllPassengersPoints : Component
{
    /// <summary>Shown for <see cref="PlayerControlScript.activeAllPointsPassengers"/>.</summary>
    public List<GameObject> level1PassPoints = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL3activeAllPointsPassengers"/>.</summary>
    public List<GameObject> level3PassPoints = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL4activeAllPointsPassengers"/>.</summary>
    public List<GameObject> level4PassPoints = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL5activeAllPointsPassengers"/>.</summary>
    public List<GameObject> level5PassPoints = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL5activeAllPointsPassengers1"/>.</summary>
    public List<GameObject> level5PassPoints2 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL6activeAllPointsPassengers1"/>.</summary>
    public List<GameObject> level6PassPoints1 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL6activeAllPointsPassengers2"/>.</summary>
    public List<GameObject> level6PassPoints2 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL6activeAllPointsPassengers3"/>.</summary>
    public List<GameObject> level6PassPoints3 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL9activeAllPointsPassengers1"/>.</summary>
    public List<GameObject> level9PassPoints1 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL9activeAllPointsPassengers2"/>.</summary>
    public List<GameObject> level9PassPoints2 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL10activeAllPointsPassengers2"/>.</summary>
    public List<GameObject> level10PassPoints1 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL10activeAllPointsPassengers3"/>.</summary>
    public List<GameObject> level10PassPoints2 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL11activeAllPointsPassengers1"/>.</summary>
    public List<GameObject> level11PassPoints1 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL11activeAllPointsPassengers2"/>.</summary>
    public List<GameObject> level11PassPoints2 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL11activeAllPointsPassengers3"/>.</summary>
    public List<GameObject> level11PassPoints3 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL12activeAllPointsPassengers1"/>.</summary>
    public List<GameObject> level12PassPoints1 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL12activeAllPointsPassengers2"/>.</summary>
    public List<GameObject> level12PassPoints2 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL12activeAllPointsPassengers3"/>.</summary>
    public List<GameObject> level12PassPoints3 = [];

    /// <summary>Shown for <see cref="PlayerControlScript.atL12activeAllPointsPassengers4"/>.</summary>
    public List<GameObject> level12PassPoints4 = [];

    /// <summary>The list paired with the flag at <paramref name="order"/> in priority order.</summary>
    public List<GameObject> PassPoints(int order) => order switch
    {
        0 => level1PassPoints,
        1 => level3PassPoints,
        2 => level4PassPoints,
        3 => level5PassPoints,
        4 => level5PassPoints2,
        5 => level6PassPoints1,
        6 => level6PassPoints2,
        7 => level6PassPoints3,
        8 => level9PassPoints1,
        9 => level9PassPoints2,
        10 => level10PassPoints1,
        11 => level10PassPoints2,
        12 => level11PassPoints1,
        13 => level11PassPoints2,
        14 => level11PassPoints3,
        15 => level12PassPoints1,
        16 => level12PassPoints2,
        17 => level12PassPoints3,
        18 => level12PassPoints4,
        _ => throw new ArgumentOutOfRangeException(nameof(order), order, "There are 19 stop lists."),
    };

    /// <inheritdoc />
    protected override void Update()
    {
        for (var i = 0; i < PlayerControlScript.StopFlagCount; i++)
        {
            ref var flag = ref PlayerControlScript.StopFlag(i);
            if (!flag) continue;
            foreach (var stop in PassPoints(i)) stop.SetActive(true);
            flag = false;
            return;
        }
    }
}
