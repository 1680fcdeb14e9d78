using TownBus.Engine.Core;

namespace TownBus.Content.Vehicles.Parts;

/// <summary>The components that bring a bus model's named parts to life: doors, brake lights, indicators, the driver and their sounds.</summary>
public static class BusParts
{
    /// <summary>Adds every part component to <paramref name="bus"/>; each skips the parts its model lacks.</summary>
    public static void Attach(GameObject bus)
    {
        bus.AddComponent<BusDoors>();
        bus.AddComponent<BrakeLights>();
        bus.AddComponent<Indicators>();
        bus.AddComponent<DriverFigure>();
        bus.AddComponent<BusSounds>();
    }
}
