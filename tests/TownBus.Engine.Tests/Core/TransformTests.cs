/*
 * Checks the transform arithmetic and the parent links of scene objects: axis directions, world
 * against local pose, change numbers, reparenting and inherited activity. Each test starts an
 * empty scene, creates its objects directly and reads the results without playing a frame, so
 * poses must be right as soon as they are read. World values are compared through
 * PrefabTests.AssertClose, since rotations leave rounding errors. Version is compared only for
 * equal or different, not for a particular number.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Forward is (sin yaw, 0, cos yaw), so 90 degrees gives (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    public void Positive_yaw_turns_forward_from_plus_z_toward_plus_x(float yaw, float x, float y, float z)
    {
        using var host = TestScene.Start(_ => { });
        var obj = host.Loop.Scenes.Current.CreateObject("Bus");
        obj.Transform.Rotation = MathUtil.Yaw(yaw);
        PrefabTests.AssertClose(new Vector3(x, y, z), obj.Transform.Forward);
        PrefabTests.AssertClose(Vector3.UnitY, obj.Transform.Up);
        // At yaw 0 this is (0, 0, 1) x (0, 1, 0) = (-1, 0, 0): Right points along minus X when
        // Forward is plus Z.
        PrefabTests.AssertClose(Vector3.Cross(obj.Transform.Forward, obj.Transform.Up), obj.Transform.Right);
    }

    // Animations write every joint every frame; a write that changes nothing must not look like a move
    // to the physics and the renderer that watch Version.
    [Theory]
    [InlineData("position", false)]
    [InlineData("rotation", false)]
    [InlineData("scale", false)]
    [InlineData("position", true)]
    [InlineData("rotation", true)]
    [InlineData("scale", true)]
    public void Only_a_write_that_changes_a_local_value_counts_as_a_move_of_the_object_and_its_children(string part, bool changes)
    {
        using var host = TestScene.Start(_ => { });
        var parent = host.Loop.Scenes.Current.CreateObject("Figure");
        // The offset of 0.5 on X keeps the child off the turning axis; straight above the parent
        // it would not move when the yaw changes.
        var child = parent.CreateChild("Arm", new Vector3(0.5f, 1, 0));
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalRotation = MathUtil.Yaw(30f);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // Taken after the set-up writes, so only the one write below can make a difference.
        var before = (parent.Transform.Version, child.Transform.Version, child.Transform.Position);
        var t = parent.Transform;
        switch (part)
        {
            case "position": t.LocalPosition = changes ? new Vector3(1, 2, 4) : new Vector3(1, 2, 3); break;
            // Yaw(30f) is computed afresh but gives the same numbers as before, so the write must
            // count as no change.
            case "rotation": t.LocalRotation = changes ? MathUtil.Yaw(31f) : MathUtil.Yaw(30f); break;
            default: t.LocalScale = changes ? new Vector3(3, 3, 3) : new Vector3(2, 2, 2); break;
        }
        Assert.Equal(changes, parent.Transform.Version != before.Item1);
        Assert.Equal(changes, child.Transform.Version != before.Item2);
        Assert.Equal(changes, child.Transform.Position != before.Item3);
    }

    // Moves pile up on a transform that nobody has read since the last one; each reader still sees its
    // number change and the pose of the last move.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Several_moves_before_a_read_show_as_one_change_with_the_last_pose(int moves)
    {
        using var host = TestScene.Start(_ => { });
        var root = host.Loop.Scenes.Current.CreateObject("Bus");
        var seat = root.CreateChild("Seat", new Vector3(0, 1, 0));
        var rider = seat.CreateChild("Rider", new Vector3(0, 0, 1));
        var before = rider.Transform.Version;
        for (var i = 1; i <= moves; i++)
        {
            root.Transform.Position = new Vector3(i, 0, 0);
            seat.Transform.LocalPosition = new Vector3(0, 1, i);
        }
        Assert.NotEqual(before, rider.Transform.Version);
        // The offsets add up to root (moves, 0, 0), seat (0, 1, moves) and rider (0, 0, 1); five
        // moves give (5, 1, 6).
        PrefabTests.AssertClose(new Vector3(moves, 1, moves + 1), rider.Transform.Position);

        // Reading brings the rider up to date; a move after that must be noticed again, this time
        // from the root alone, two levels up.
        var read = rider.Transform.Version;
        root.Transform.Position = new Vector3(-3, 0, 0);
        Assert.NotEqual(read, rider.Transform.Version);
        PrefabTests.AssertClose(new Vector3(-3, 1, moves + 1), rider.Transform.Position);
        PrefabTests.AssertClose(new Vector3(0, 0, 1), rider.Transform.InverseTransformPoint(rider.Transform.TransformPoint(new Vector3(0, 0, 1))));
    }

    [Fact]
    public void A_child_follows_its_parents_position_rotation_and_scale()
    {
        using var host = TestScene.Start(_ => { });
        var parent = host.Loop.Scenes.Current.CreateObject("Parent");
        var child = parent.CreateChild("Child", new Vector3(0, 0, 2));
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Yaw(90f);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        // The local (0, 0, 2) doubles to (0, 0, 4), the yaw turns it to (4, 0, 0), and the
        // parent's position makes it (14, 0, 0).
        PrefabTests.AssertClose(new Vector3(14, 0, 0), child.Transform.Position);
        PrefabTests.AssertClose(new Vector3(1, 0, 0), child.Transform.Forward);

        child.Transform.Position = new Vector3(10, 0, -4);
        // The way back: (10, 0, -4) less the parent's position is (0, 0, -4), turned back it is
        // (4, 0, 0), and halved by the scale (2, 0, 0).
        PrefabTests.AssertClose(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool keep)
    {
        using var host = TestScene.Start(_ => { });
        var scene = host.Loop.Scenes.Current;
        var bay = scene.CreateObject("Bay");
        bay.Transform.SetPositionAndRotation(new Vector3(5, 0, 5), MathUtil.Yaw(45f));
        var marker = scene.CreateObject("Marker");
        marker.Transform.Position = new Vector3(1, 0, 1);

        marker.SetParent(bay, keep);

        // Without keep, the marker's old numbers become its local position: (1, 0, 1) turned by 45
        // degrees is about (1.414, 0, 0), so it ends near (6.414, 0, 5).
        PrefabTests.AssertClose(keep ? new Vector3(1, 0, 1) : bay.Transform.TransformPoint(new Vector3(1, 0, 1)), marker.Transform.Position);
        Assert.Same(bay, marker.Parent);
        Assert.DoesNotContain(marker, scene.Roots);
    }

    /// <summary>
    /// B is already under A, so the move would close a loop and leave neither object reachable from
    /// a root.
    /// </summary>
    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var host = TestScene.Start(_ => { });
        var a = host.Loop.Scenes.Current.CreateObject("A");
        var b = a.CreateChild("B");
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void A_child_moved_under_an_inactive_parent_becomes_inactive()
    {
        using var host = TestScene.Start(_ => { });
        var scene = host.Loop.Scenes.Current;
        var hidden = scene.CreateObject("Hidden");
        hidden.SetActive(false);
        var item = scene.CreateObject("Item");
        item.Tag = "Item";

        item.SetParent(hidden);

        // The item's own flag stays on, and only the inherited state changes. The tag look-up goes
        // by that state, so it no longer finds the item.
        Assert.True(item.ActiveSelf);
        Assert.False(item.ActiveInHierarchy);
        Assert.Null(host.Loop.Tags.FindWithTag("Item"));
    }
}
