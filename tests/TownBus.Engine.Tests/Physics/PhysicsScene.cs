/*
 * Gives the tests short fixtures: Start opens a host on the scene its callback builds, Box and
 * Circle make a named object with one collider, and Body adds a Rigidbody to such an object. An
 * object that never goes through Body stays without one, which is how the tests make a static
 * zone.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Physics;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Physics;

/// <summary>Builds small physics fixture scenes on a headless host.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// A frame is not a step: sixty frames of the default length make 1 s, about fifty steps of
    /// 0.02 s.
    /// </summary>
    public static HeadlessHost Start(Action<Scene> build, float frameTime = 1f / 60f) => TestScene.Start(build, frameTime);

    public static GameObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public static GameObject Circle(Scene scene, string name, Vector3 position, float radius, bool trigger = false)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return go;
    }

    public static Rigidbody Body(GameObject go, bool kinematic, Vector3 velocity = default)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.Velocity = velocity;
        return rb;
    }
}
