using System.Numerics;
using TownBus.Actors;
using TownBus.Engine.Core;

namespace TownBus.Level;

/// <summary>
/// The passengers who step off at the level's drop bays, made with the level (one for each passenger
/// stop) so that a drop only stands one beside the bus. They are made out of sight below the ground and
/// kept there through the level's first frame, so that their bodies, colliders and parts are all set up
/// before they are put away. Each is used once: it stays resting at its stop. A drop past them all makes
/// one more.
/// </summary>
public sealed class SparePassengers
{
    // How far below the ground the spares wait for their first frame.
    private const float Below = 50f;

    private readonly Stack<GameObject> _spares = new();
    private int _unparked;

    /// <summary>
    /// Makes one passenger from <paramref name="template"/> for each passenger stop in the scene, under
    /// <paramref name="spot"/>; <see cref="Park"/> puts them away after a frame.
    /// </summary>
    public void Fill(Component owner, Prefab template, Transform spot)
    {
        var stops = new List<PassengerIdleAtStop>();
        foreach (var root in owner.GameObject.Scene.Roots) root.GetComponentsInChildren(stops, includeInactive: true);
        for (var i = 0; i < stops.Count; i++) _spares.Push(owner.Instantiate(template, spot.Position - new Vector3(0, Below, 0), spot.Rotation));
        _unparked = stops.Count;
    }

    /// <summary>Puts away the passengers made at <see cref="Fill"/>, once; nothing after that.</summary>
    public void Park()
    {
        if (_unparked == 0) return;
        foreach (var spare in _spares) spare.SetActive(false);
        _unparked = 0;
    }

    /// <summary>Stands a kept passenger at <paramref name="spot"/>, or a new one once none is left.</summary>
    public GameObject Take(Component owner, Prefab template, Transform spot)
    {
        Park();
        if (!_spares.TryPop(out var passenger)) return owner.Instantiate(template, spot.Position, spot.Rotation);
        passenger.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        passenger.SetActive(true);
        return passenger;
    }
}
