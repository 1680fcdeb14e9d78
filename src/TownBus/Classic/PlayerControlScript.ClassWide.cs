namespace TownBus.Classic;

public sealed partial class PlayerControlScript
{
    /// <summary>Puts every class-wide value of the classic controller back to how a fresh launch finds it.</summary>
    internal static void ResetClassWide()
    {
        instance_Obj = null;
        checkFrontColliderAfter = false;
        dropPassangerCounter = 0;
        dropPassangerCounterL6 = 0;
        loading_park = false;
        counter_passenger = 0;
        fail_level = false;
        complete_level = false;
        next_level = false;
        moveTowardsBus = false;
        moveAwayFromBus = false;
        moveTowardsBusPosChange = false;
        activation_Counter = 0;
        LowerStopFlags();
    }
}
