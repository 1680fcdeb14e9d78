/*
 * Checks how static renderers are merged into batches: by material and by area, with renderers
 * that stop drawing taken out and a scene load starting afresh. Each test builds a scene through
 * RenderFixture, fetches the RenderWorld of the host's loop and calls RefreshStaticBatches before
 * it looks, again after every change. Triangle counts serve as the measure of what was merged, at
 * 12 for each box.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Engine.Tests.Rendering;

public sealed class StaticBatchingTests
{
    /// <summary>
    /// Shared by the tests, which find a batch by comparing its material with these same instances.
    /// </summary>
    private static readonly Material Brick = new("brick", Color.Red);
    private static readonly Material Glass = new("glass", Color.Blue);

    [Fact]
    public void Static_renderers_merge_per_material_and_moving_ones_stay_apart()
    {
        var mover = (MeshRenderer?)null;
        using var host = RenderFixture.Run(scene =>
        {
            for (var i = 0; i < 4; i++) RenderFixture.Box(scene, $"Brick {i}", new Vector3(i * 2, 0, 0), Brick, isStatic: true);
            for (var i = 0; i < 2; i++) RenderFixture.Box(scene, $"Glass {i}", new Vector3(i * 2, 3, 0), Glass, isStatic: true);
            // Shares the brick material and stands inside Brick 0, so the bounds would not betray
            // a wrong merge; the triangle count would, with 60 instead of 48.
            mover = RenderFixture.Box(scene, "Mover", Vector3.Zero, Brick);
        });
        var world = RenderWorld.Of(host.Loop);

        world.RefreshStaticBatches();

        Assert.Equal(2, world.Batches.Count);
        Assert.Equal(4 * 12, world.Batches.Single(b => b.Material == Brick).Mesh.TriangleCount);
        Assert.Equal(2 * 12, world.Batches.Single(b => b.Material == Glass).Mesh.TriangleCount);
        Assert.Null(mover!.Batch);
        // Merged geometry sits where the pieces were.
        var bricks = world.Batches.Single(b => b.Material == Brick).Bounds;
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), bricks.Min);
        // Bricks stand at x = 0, 2, 4 and 6 and reach 0.5 to each side, hence -0.5 to 6.5.
        Assert.Equal(new Vector3(6.5f, 0.5f, 0.5f), bricks.Max);
    }

    [Fact]
    public void A_batch_drops_a_renderer_that_stops_drawing_and_goes_when_empty()
    {
        var glass = new List<MeshRenderer>();
        MeshRenderer? brick = null;
        using var host = RenderFixture.Run(scene =>
        {
            brick = RenderFixture.Box(scene, "Brick", Vector3.Zero, Brick, isStatic: true);
            for (var i = 0; i < 3; i++) glass.Add(RenderFixture.Box(scene, $"Glass {i}", new Vector3(i, 2, 0), Glass, isStatic: true));
        });
        var world = RenderWorld.Of(host.Loop);
        world.RefreshStaticBatches();

        // Two ways to stop drawing are covered: here the whole object is deactivated, and for the
        // brick below only the renderer is disabled. Two of three glass boxes remain, 24
        // triangles.
        glass[0].GameObject.SetActive(false);
        world.RefreshStaticBatches();
        Assert.Equal(2 * 12, world.Batches.Single(b => b.Material == Glass).Mesh.TriangleCount);

        // The brick is the only piece of its batch, so the batch itself has to go rather than stay
        // behind empty.
        brick!.Enabled = false;
        world.RefreshStaticBatches();
        Assert.DoesNotContain(world.Batches, b => b.Material == Brick);

        // Turned back on, it draws on its own until the next scene load.
        brick.Enabled = true;
        world.RefreshStaticBatches();
        Assert.Null(brick.Batch);
        Assert.Contains(brick, world.Renderers);
    }

    [Fact]
    public void Far_apart_pieces_make_separate_batches_that_can_be_culled_alone()
    {
        using var host = RenderFixture.Run(scene =>
        {
            RenderFixture.Box(scene, "Near", Vector3.Zero, Brick, isStatic: true);
            // Same material as the near box, so distance alone can split them. Taking three cells
            // from the constant keeps them in different cells if the cell size changes.
            RenderFixture.Box(scene, "Far", new Vector3(StaticBatcher.CellSize * 3, 0, 0), Brick, isStatic: true);
        });
        var world = RenderWorld.Of(host.Loop);

        world.RefreshStaticBatches();

        Assert.Equal(2, world.Batches.Count);
    }

    [Fact]
    public void A_scene_load_builds_the_batches_of_the_new_scene()
    {
        using var host = RenderFixture.Run(scene => RenderFixture.Box(scene, "A", Vector3.Zero, Brick, isStatic: true));
        host.Loop.Scenes.Add("other", scene =>
        {
            RenderFixture.Box(scene, "B", Vector3.Zero, Glass, isStatic: true);
            RenderFixture.Box(scene, "C", Vector3.One, Glass, isStatic: true);
        });
        var world = RenderWorld.Of(host.Loop);
        // Builds the brick batch of the first scene, so that one left over after the load would be
        // caught by the single-batch check below.
        world.RefreshStaticBatches();

        // The step after the load comes before the refresh, so the batches are built from the new
        // scene's objects.
        host.Loop.Scenes.Load("other");
        host.Step();
        world.RefreshStaticBatches();

        var batch = Assert.Single(world.Batches);
        Assert.Same(Glass, batch.Material);
        Assert.Equal(2, batch.Sources.Count);
    }
}
