using TownBus.Engine.Core;

namespace TownBus.Packages.Animation;

/// <summary>
/// An animation controller's integer parameters. Rules set them ("sittostand", "idleint"); pose
/// components on the same object read them and move the figure's limbs.
/// </summary>
public sealed class Animator : Component
{
    // Room for the parameters the rules set, made with the animator: a passenger who comes to rest at a
    // stop sets its first parameter in play, and that must not grow the table then.
    private const int ParameterRoom = 4;
    private readonly Dictionary<string, int> _integers = new(ParameterRoom, StringComparer.Ordinal);

    /// <summary>Grows whenever a parameter changes, so readers can notice a change cheaply.</summary>
    public int Version { get; private set; }

    /// <summary>The parameter's value; 0 for one never set.</summary>
    public int GetInteger(string name) => _integers.TryGetValue(name, out var value) ? value : 0;

    /// <summary>Sets a parameter.</summary>
    public void SetInteger(string name, int value)
    {
        if (_integers.TryGetValue(name, out var old) && old == value) return;
        _integers[name] = value;
        Version++;
    }
}
