using TownBus.Engine.Core;

namespace TownBus.Packages.Minimap;

/// <summary>
/// The markers and map areas that are live in a loop, kept as a service of that loop. Markers and areas
/// add themselves when they become active and leave when they are disabled, deactivated or destroyed.
/// </summary>
public sealed class MinimapRegistry
{
    private readonly List<MinimapMarker> _markers = [];
    private readonly List<MinimapArea> _areas = [];

    /// <summary>Live markers in the order they appeared.</summary>
    public IReadOnlyList<MinimapMarker> Markers => _markers;

    /// <summary>Live areas, lowest draw order first.</summary>
    public IReadOnlyList<MinimapArea> Areas => _areas;

    /// <summary>Grows whenever a marker or area comes or goes.</summary>
    public int Version { get; private set; }

    /// <summary>The registry of a loop, created on first use.</summary>
    public static MinimapRegistry For(GameLoop loop)
    {
        var registry = loop.Services.Get<MinimapRegistry>();
        if (registry is not null) return registry;
        registry = new MinimapRegistry();
        loop.Services.Set(registry);
        return registry;
    }

    internal void Add(MinimapMarker marker)
    {
        if (_markers.Contains(marker)) return;
        _markers.Add(marker);
        Version++;
    }

    internal void Remove(MinimapMarker marker)
    {
        if (_markers.Remove(marker)) Version++;
    }

    internal void Add(MinimapArea area)
    {
        if (_areas.Contains(area)) return;
        var at = _areas.FindLastIndex(a => a.Order <= area.Order) + 1;
        _areas.Insert(at, area);
        Version++;
    }

    internal void Remove(MinimapArea area)
    {
        if (_areas.Remove(area)) Version++;
    }
}
