/*
 * Serves the physics tests as their witness: a trigger or collision callback adds one line to
 * Events, made of a kind word, a space and the other object's name, in order of arrival. The
 * counters hold no state of their own and reread that list when asked, so a test can read them
 * between runs. Steps is kept apart from the list and grows by one per FixedUpdate.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Physics;

namespace TownBus.Engine.Tests.Physics;

/// <summary>Writes down every contact callback its object gets, and counts physics steps.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Events { get; } = [];

    public int Steps { get; private set; }

    public int Enters => Count("enter");

    public int Stays => Count("stay");

    public int Exits => Count("exit");

    public int Collisions => Count("hit");

    public Collision? LastCollision { get; private set; }

    /// <summary>Events about one other object only.</summary>
    public int CountOf(string kind, string otherName) => Events.Count(e => e == $"{kind} {otherName}");

    protected internal override void FixedUpdate() => Steps++;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("stay " + other.GameObject.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        LastCollision = collision;
        Events.Add("hit " + collision.GameObject.Name);
    }

    /// <summary>
    /// The space after the kind makes the whole first word match; a name may hold spaces itself, as
    /// in "enter ball 0".
    /// </summary>
    private int Count(string kind) => Events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));
}
