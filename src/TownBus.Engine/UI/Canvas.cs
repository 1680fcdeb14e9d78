using TownBus.Engine.Core;

namespace TownBus.Engine.UI;

/// <summary>
/// Root of a UI tree covering the whole window. Disabling the component (or deactivating its object)
/// hides and deafens the whole tree. A canvas inside another canvas's tree is laid out on its own.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    /// <summary>Canvases draw in ascending order; the highest gets the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsActiveAndEnabled) UiSystem.Of(Loop).Resort();
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Of(Loop).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.Of(Loop).Remove(this);
}
