using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Vehicles.Parts;

/// <summary>
/// A lamp group of a vehicle (a named child with its own material): dim in its own colour when off, and
/// when on a brighter colour drawn unlit, so it glows in sun and shade alike.
/// </summary>
public sealed class Lamp
{
    private readonly Material _material;
    private readonly Color _off;
    private readonly Color _on;

    private Lamp(Material material, Color on)
    {
        _material = material;
        _off = material.Color;
        _on = on;
    }

    /// <summary>Whether the lamp is lit.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The lamp group named <paramref name="name"/> under <paramref name="vehicle"/>, lit in <paramref name="on"/>; null when the model has none.</summary>
    public static Lamp? Find(GameObject vehicle, string name, Color on) =>
        vehicle.FindChild(name)?.GetComponent<MeshRenderer>()?.Material is { } material ? new Lamp(material, on) : null;

    /// <summary>Lights or darkens the lamp.</summary>
    public void Set(bool on)
    {
        if (on == IsOn) return;
        IsOn = on;
        _material.Color = on ? _on : _off;
        _material.Unlit = on;
    }
}
