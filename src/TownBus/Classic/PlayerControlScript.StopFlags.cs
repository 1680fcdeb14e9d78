namespace TownBus.Classic;

// The stop-activation flags: requests to the stop activation to show a set of stops. The flags' names
// count levels from 1 (atL5... belongs to level index 4).
public sealed partial class PlayerControlScript
{
    /// <summary>Number of stop-activation flags.</summary>
    public const int StopFlagCount = 19;

    /// <summary>Stop-activation request.</summary>
    public static bool activeAllPointsPassengers;

    /// <summary>Stop-activation request.</summary>
    public static bool atL3activeAllPointsPassengers;

    /// <summary>Stop-activation request.</summary>
    public static bool atL4activeAllPointsPassengers;

    /// <summary>Stop-activation request.</summary>
    public static bool atL5activeAllPointsPassengers;

    /// <summary>Stop-activation request.</summary>
    public static bool atL5activeAllPointsPassengers1;

    /// <summary>Stop-activation request.</summary>
    public static bool atL6activeAllPointsPassengers1;

    /// <summary>Stop-activation request.</summary>
    public static bool atL6activeAllPointsPassengers2;

    /// <summary>Stop-activation request.</summary>
    public static bool atL6activeAllPointsPassengers3;

    /// <summary>Stop-activation request.</summary>
    public static bool atL9activeAllPointsPassengers1;

    /// <summary>Stop-activation request.</summary>
    public static bool atL9activeAllPointsPassengers2;

    /// <summary>Stop-activation request.</summary>
    public static bool atL10activeAllPointsPassengers2;

    /// <summary>Stop-activation request.</summary>
    public static bool atL10activeAllPointsPassengers3;

    /// <summary>Stop-activation request.</summary>
    public static bool atL11activeAllPointsPassengers1;

    /// <summary>Stop-activation request.</summary>
    public static bool atL11activeAllPointsPassengers2;

    /// <summary>Stop-activation request.</summary>
    public static bool atL11activeAllPointsPassengers3;

    /// <summary>Stop-activation request.</summary>
    public static bool atL12activeAllPointsPassengers1;

    /// <summary>Stop-activation request.</summary>
    public static bool atL12activeAllPointsPassengers2;

    /// <summary>Stop-activation request.</summary>
    public static bool atL12activeAllPointsPassengers3;

    /// <summary>Stop-activation request.</summary>
    public static bool atL12activeAllPointsPassengers4;

    /// <summary>The stop-activation flag at <paramref name="order"/> (0 to 18) in priority order.</summary>
    public static ref bool StopFlag(int order)
    {
        switch (order)
        {
            case 0: return ref activeAllPointsPassengers;
            case 1: return ref atL3activeAllPointsPassengers;
            case 2: return ref atL4activeAllPointsPassengers;
            case 3: return ref atL5activeAllPointsPassengers;
            case 4: return ref atL5activeAllPointsPassengers1;
            case 5: return ref atL6activeAllPointsPassengers1;
            case 6: return ref atL6activeAllPointsPassengers2;
            case 7: return ref atL6activeAllPointsPassengers3;
            case 8: return ref atL9activeAllPointsPassengers1;
            case 9: return ref atL9activeAllPointsPassengers2;
            case 10: return ref atL10activeAllPointsPassengers2;
            case 11: return ref atL10activeAllPointsPassengers3;
            case 12: return ref atL11activeAllPointsPassengers1;
            case 13: return ref atL11activeAllPointsPassengers2;
            case 14: return ref atL11activeAllPointsPassengers3;
            case 15: return ref atL12activeAllPointsPassengers1;
            case 16: return ref atL12activeAllPointsPassengers2;
            case 17: return ref atL12activeAllPointsPassengers3;
            case 18: return ref atL12activeAllPointsPassengers4;
            default: throw new ArgumentOutOfRangeException(nameof(order), order, "There are 19 stop-activation flags.");
        }
    }

    private static void LowerStopFlags()
    {
        for (var i = 0; i < StopFlagCount; i++) StopFlag(i) = false;
    }
}
