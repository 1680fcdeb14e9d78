namespace TownBus.Engine.Core;

/// <summary>
/// The components one frame pass calls, kept in creation order (<see cref="Component.Order"/>) so the pass
/// calls them in the order it always has. Adding and removing find the place by binary search; the pass
/// is a handful of entries however many inactive objects the scene holds. The entries sit in a plain array
/// the pass reads straight from, since it reads them every frame.
/// </summary>
internal sealed class ComponentPass
{
    private Component[] _items = new Component[16];

    /// <summary>Grows on every change, so a pass that is walking the list can find its place again.</summary>
    public int Version { get; private set; }

    public int Count { get; private set; }

    public Component this[int index] => _items[index];

    public void Add(Component component)
    {
        if (Count == _items.Length) Array.Resize(ref _items, 2 * _items.Length);
        var at = IndexAfter(component.Order);
        Array.Copy(_items, at, _items, at + 1, Count - at);
        _items[at] = component;
        Count++;
        Version++;
    }

    public void Remove(Component component)
    {
        var i = IndexAfter(component.Order - 1);
        if (i >= Count || _items[i] != component) return;
        Count--;
        Array.Copy(_items, i + 1, _items, i, Count - i);
        _items[Count] = null!;
        Version++;
    }

    /// <summary>Position of the first component created after <paramref name="order"/>.</summary>
    public int IndexAfter(long order)
    {
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_items[mid].Order <= order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
