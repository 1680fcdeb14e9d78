namespace TownBus.Engine.Core;

/// <summary>
/// The components one frame pass calls, kept in creation order (<see cref="Component.Order"/>) so the pass
/// calls them in the order it always has. Adding and removing find the place by binary search; the pass
/// is a handful of entries however many inactive objects the scene holds.
/// </summary>
internal sealed class ComponentPass
{
    private readonly List<Component> _items = [];

    /// <summary>Grows on every change, so a pass that is walking the list can find its place again.</summary>
    public int Version { get; private set; }

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component component)
    {
        _items.Insert(IndexAfter(component.Order), component);
        Version++;
    }

    public void Remove(Component component)
    {
        var i = IndexAfter(component.Order - 1);
        if (i >= _items.Count || _items[i] != component) return;
        _items.RemoveAt(i);
        Version++;
    }

    /// <summary>Position of the first component created after <paramref name="order"/>.</summary>
    public int IndexAfter(long order)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_items[mid].Order <= order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
