namespace TownBus.Engine.Core;

/// <summary>
/// Walks a <see cref="ComponentPass"/> while the components it calls change the pass: after a change it
/// goes on at the first component created after the last one it returned. So a component switched off
/// mid-pass is not called, one switched on mid-pass is called if the pass has not reached its place yet,
/// and none is called twice.
/// </summary>
internal struct PassCursor(ComponentPass pass)
{
    private int _index;
    private int _version = pass.Version;
    private long _last = -1;

    public bool Next(out Component component)
    {
        if (_version != pass.Version)
        {
            _index = pass.IndexAfter(_last);
            _version = pass.Version;
        }
        if (_index >= pass.Count)
        {
            component = null!;
            return false;
        }
        component = pass[_index++];
        _last = component.Order;
        return true;
    }
}
