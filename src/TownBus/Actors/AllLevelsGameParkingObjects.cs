using TownBus.Engine.Core;

namespace TownBus.Actors;

/// <summary>Per-level lists of parking objects, kept with the scene for whoever maintains the levels; no rule reads them.</summary>
public sealed class AllLevelsGameParkingObjects : Component
{
#pragma warning disable CA1002 // plain lists, filled by the scene builder
    /// <summary>Level 1's objects.</summary>
    public List<GameObject> level1 = [];
    /// <summary>Level 2's objects.</summary>
    public List<GameObject> level2 = [];
    /// <summary>Level 3's objects.</summary>
    public List<GameObject> level3 = [];
    /// <summary>Level 4's objects.</summary>
    public List<GameObject> level4 = [];
    /// <summary>Level 5's objects.</summary>
    public List<GameObject> level5 = [];
    /// <summary>Level 6's objects.</summary>
    public List<GameObject> level6 = [];
    /// <summary>Level 7's objects.</summary>
    public List<GameObject> level7 = [];
    /// <summary>Level 8's objects.</summary>
    public List<GameObject> level8 = [];
    /// <summary>Level 9's objects.</summary>
    public List<GameObject> level9 = [];
    /// <summary>Level 10's objects.</summary>
    public List<GameObject> level10 = [];
    /// <summary>Level 11's objects.</summary>
    public List<GameObject> level11 = [];
    /// <summary>Level 12's objects.</summary>
    public List<GameObject> level12 = [];
    /// <summary>Level 13's objects.</summary>
    public List<GameObject> level13 = [];
    /// <summary>Level 14's objects.</summary>
    public List<GameObject> level14 = [];
    /// <summary>Level 15's objects.</summary>
    public List<GameObject> level15 = [];
    /// <summary>Level 16's objects.</summary>
    public List<GameObject> level16 = [];
    /// <summary>Level 17's objects.</summary>
    public List<GameObject> level17 = [];
    /// <summary>Level 18's objects.</summary>
    public List<GameObject> level18 = [];
    /// <summary>Level 19's objects.</summary>
    public List<GameObject> level19 = [];
    /// <summary>Level 20's objects.</summary>
    public List<GameObject> level20 = [];
    /// <summary>Level 21's objects.</summary>
    public List<GameObject> level21 = [];
#pragma warning restore CA1002
}
