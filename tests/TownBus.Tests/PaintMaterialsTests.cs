/*
 * Builds the same one-colour yard in two separate hosts and compares the Material objects on its
 * renderers. Yard starts a host and Materials gathers from the scene that is current at that
 * moment, so it is called again after the reload.
 */
using System.Numerics;
using TownBus.Content;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Rendering;

namespace TownBus.Tests;

/// <summary>Pieces of a colour share one material within a run and across its reloads, never with another run.</summary>
public sealed class PaintMaterialsTests
{
    private static readonly Color Brick = new(0.7f, 0.3f, 0.2f);

    [Fact]
    public void Pieces_of_a_colour_share_a_material_across_reloads_but_not_with_another_run()
    {
        using var first = Yard();
        var before = Materials(first);
        first.Loop.Scenes.Reload();
        // A step follows the reload so that the scene is ready before its renderers are read.
        first.Step();
        var afterReload = Materials(first);
        using var second = Yard();
        var otherRun = Materials(second);

        Assert.Single(before.Distinct());
        // Compared by reference: an equal colour in a new Material would not count as shared.
        Assert.Same(before[0], afterReload[0]);
        Assert.NotSame(before[0], otherRun[0]);
    }

    private static HeadlessHost Yard()
    {
        var host = new HeadlessHost();
        host.Loop.Scenes.Add("Yard", scene =>
        {
            var root = scene.CreateObject("Walls");
            // Two different shapes are used, so sharing has to follow from the colour and not from
            // the mesh.
            Shapes.Box(root, "North", new Vector3(0, 1, 10), new Vector3(20, 2, 1), Brick);
            Shapes.Cylinder(root, "Post", Vector3.Zero, 0.2f, 2f, Brick);
        });
        host.Start("Yard");
        host.Step();
        return host;
    }

    private static List<Material> Materials(HeadlessHost host)
    {
        var renderers = new List<MeshRenderer>();
        host.Loop.Scenes.Current.Find("Walls")!.GetComponentsInChildren(renderers);
        return renderers.Select(r => r.Material!).ToList();
    }
}
