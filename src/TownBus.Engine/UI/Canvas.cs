using TownBus.Engine.Core;

namespace TownBus.Engine.UI;

/// <summary>Root of a UI tree. Disabling the component hides and deafens the whole tree.</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw in ascending order; the highest gets the pointer first.</summary>
    public int SortOrder { get; set; }
}
