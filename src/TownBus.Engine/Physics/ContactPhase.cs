namespace TownBus.Engine.Physics;

/// <summary>Which contact callback to deliver.</summary>
internal enum ContactPhase
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}
