using TownBus.Engine.Core;

namespace TownBus.Engine.Physics;

/// <summary>
/// Delivers contact callbacks to the active, enabled components of a collider's own object and, unless the
/// collider reports to itself only, of its body's object. A failing handler is logged and the rest go on.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly DebugLog _log;

    public ContactDispatcher(DebugLog log) => _log = log;

    /// <summary>Tells both sides of a pair about each other.</summary>
    public void Pair(Collider a, Collider b, ContactPhase phase)
    {
        Report(a, b, phase);
        Report(b, a, phase);
    }

    private void Report(Collider self, Collider other, ContactPhase phase)
    {
        Deliver(self.GameObject, other, phase);
        if (self.AlsoReportsTo is { } bodyObject) Deliver(bodyObject, other, phase);
    }

    private void Deliver(GameObject target, Collider other, ContactPhase phase)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.TriggerEnter: c.OnTriggerEnter(other); break;
                    case ContactPhase.TriggerStay: c.OnTriggerStay(other); break;
                    case ContactPhase.TriggerExit: c.OnTriggerExit(other); break;
                    default: c.OnCollisionEnter(other.AsOther); break;
                }
            }
            catch (Exception e)
            {
                _log.Error($"{phase} of {c} failed: {e}");
            }
        }
    }
}
