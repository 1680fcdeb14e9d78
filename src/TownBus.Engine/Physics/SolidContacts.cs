using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace TownBus.Engine.Physics;

/// <summary>
/// The solver's side: sets a solid fixture's layer filter (triggers have no fixture) and queues
/// the contacts that begin during a step, to be reported after it.
/// </summary>
internal sealed class SolidContacts
{
    private readonly LayerMatrix _layers;
    // Room for as many as the world's contact pool holds, so that a crowd put down at once grows nothing.
    private readonly List<ColliderPair> _begun = new(256);

    public SolidContacts(World world, LayerMatrix layers)
    {
        _layers = layers;
        world.ContactManager.BeginContact = OnBegin;
    }

    /// <summary>Contacts that began in the last step.</summary>
    public List<ColliderPair> Begun => _begun;

    /// <summary>Sets which fixtures the solver lets this one touch, from its object's layer.</summary>
    public void Filter(Collider c)
    {
        if (c.Fixture is not { } f) return; // a trigger has none
        var layer = c.GameObject.Layer;
        f.CollisionCategories = (Category)unchecked((int)LayerMatrix.BitOf(layer));
        f.CollidesWith = (Category)unchecked((int)_layers.MaskOf(layer));
    }

    private bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b)
            _begun.Add(new ColliderPair(a, a.Id, b, b.Id));
        return true;
    }
}
