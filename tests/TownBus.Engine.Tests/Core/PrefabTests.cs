/*
 * Checks that a prefab builds an independent object tree at a given pose, wakes it and registers
 * its tag. Passenger supplies the template whose build action makes the root, a probe and a child;
 * the tests instantiate it through a component or straight into a scene. AssertClose, the
 * comparison for computed positions, also serves the transform tests.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

public sealed class PrefabTests
{
    private readonly List<string> _journal = [];

    private Prefab Passenger() => new("Passenger", root =>
    {
        root.Tag = "DropPass1";
        root.AddComponent(new Probe(_journal, "Walker")
        {
            // Awake-time look-ups see the whole copy.
            OnUpdate = p => _journal.Add($"child:{p.GameObject.FindChild("Collider")?.Name}"),
        });
        root.CreateChild("Collider", new Vector3(0, 1, 0));
    });

    [Fact]
    public void A_copy_lands_in_the_current_scene_at_the_given_pose_and_is_awoken_once_built()
    {
        using var host = TestScene.Start(_ => { });
        var spawner = host.Loop.Scenes.Current.CreateObject("Spawner").AddComponent(new Probe(_journal, "S"));
        var turn = MathUtil.Yaw(90f);

        var copy = spawner.Instantiate(Passenger(), new Vector3(3, 0, 4), turn);
        host.Step();

        Assert.Equal("Passenger", copy.Name);
        Assert.Same(host.Loop.Scenes.Current, copy.Scene);
        Assert.Same(copy, host.Loop.Tags.FindWithTag("DropPass1"));
        Assert.Equal(new Vector3(3, 0, 4), copy.Transform.Position);
        // The child sits one unit up the turning axis, so the 90 degree yaw leaves its offset
        // alone: (3, 0, 4) + (0, 1, 0) = (3, 1, 4).
        AssertClose(new Vector3(3, 1, 4), copy.GetChild(0).Transform.Position);
        Assert.Contains("Walker.Awake", _journal);
        Assert.Contains("child:Collider", _journal);
    }

    [Fact]
    public void Every_copy_is_fresh()
    {
        using var host = TestScene.Start(_ => { });
        var template = Passenger();
        var a = template.Instantiate(host.Loop.Scenes.Current, Vector3.Zero, Quaternion.Identity);
        var b = template.Instantiate(host.Loop.Scenes.Current, Vector3.One, Quaternion.Identity);
        // Changing one copy's tag must not reach the other copy, whose tag came from its own run
        // of the build action.
        a.Tag = "dummy";
        Assert.NotSame(a.GetComponent<Probe>(), b.GetComponent<Probe>());
        Assert.Equal("DropPass1", b.Tag);
        // No frame has been played, so both Awake calls happened inside Instantiate.
        Assert.Equal(2, _journal.Count(c => c == "Walker.Awake"));
    }

    /// <summary>
    /// The comparison is strict, and a NaN coordinate fails too, since NaN is not less than the
    /// tolerance.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
