using TownBus.Engine.Core;

namespace TownBus.Classic;

/// <summary>
/// A seat taken by a group that boards together: each member walks and boards on its own, and once the
/// last one is aboard the seat switches itself off, so its tag no longer answers a look-up.
/// </summary>
public sealed class ClassicPassengerGroup : Component
{
    /// <inheritdoc />
    protected override void Update()
    {
        for (var i = 0; i < GameObject.ChildCount; i++)
            if (GameObject.GetChild(i).ActiveSelf) return;
        GameObject.SetActive(false);
    }
}
