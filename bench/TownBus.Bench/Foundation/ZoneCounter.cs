using TownBus.Engine.Core;
using TownBus.Engine.Physics;

namespace TownBus.Bench.Foundation;

/// <summary>Counts what passes through its zone, the way a game zone would react to contacts.</summary>
internal sealed class ZoneCounter : Component
{
    public int Entered { get; private set; }

    public int Inside { get; private set; }

    public int StaySteps { get; private set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Entered++;
        Inside++;
    }

    protected internal override void OnTriggerStay(Collider other) => StaySteps++;

    protected internal override void OnTriggerExit(Collider other) => Inside--;
}
