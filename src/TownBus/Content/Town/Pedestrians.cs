/*
 * Fills the town with walking figures, parented to one holder object. Build picks the blocks and
 * the two walks on each, and Walker makes the figure and hands its end points and speed to a
 * Stroller. Nothing is random: a running number k sets each person apart, so every build gives the
 * same crowd.
 */
using System.Numerics;
using TownBus.Content.Passengers;
using TownBus.Engine.Core;
using static TownBus.Content.Town.TownPlan;

namespace TownBus.Content.Town;

/// <summary>People walking the sidewalks: one along two sides of every other block, of varied height and clothes.</summary>
internal static class Pedestrians
{
    private const float SidewalkMiddle = SidewalkWidth / 2;

    private static readonly Color[] Shirts =
    [
        new(0.85f, 0.3f, 0.25f, 1f), new(0.25f, 0.5f, 0.85f, 1f), new(0.95f, 0.8f, 0.3f, 1f), new(0.35f, 0.65f, 0.4f, 1f),
        new(0.7f, 0.4f, 0.75f, 1f), new(0.95f, 0.95f, 0.92f, 1f), new(0.3f, 0.3f, 0.35f, 1f), new(0.95f, 0.55f, 0.2f, 1f),
    ];

    public static void Build(GameObject town)
    {
        var holder = town.CreateChild("Pedestrians");
        var k = 0;
        for (var bx = 0; bx < BlockCount; bx++)
            for (var bz = 0; bz < BlockCount; bz++)
            {
                // Keeps blocks whose indices sum to an even number, a chequerboard, so no two
                // blocks sharing a side both get walkers.
                if ((bx + bz) % 2 != 0) continue;
                var (x0, x1, z0, z1) = StreetGeometry.BlockKerbs(bx, bz);
                var south = z0 + SidewalkMiddle;
                var east = x1 - SidewalkMiddle;
                // The height 0.12 equals the top of the sidewalk slab in StreetGeometry; change
                // both together or feet sink or float.
                Walker(holder, new Vector3(x0 + 6, 0.12f, south), new Vector3(x1 - 6, 0.12f, south), k++);
                Walker(holder, new Vector3(east, 0.12f, z1 - 6), new Vector3(east, 0.12f, z0 + 6), k++);
            }
    }

    private static void Walker(GameObject holder, Vector3 from, Vector3 to, int k)
    {
        // Each starts somewhere along its walk, so they are not all at the corners together.
        var person = holder.CreateChild("Pedestrian", Vector3.Lerp(from, to, (k * 0.37f) % 1f));
        // Gives five sizes from 0.88 to 1.12; for k = 3, 21 % 5 is 1, so the scale is 0.94.
        person.Transform.LocalScale = new Vector3(0.88f + k * 7 % 5 * 0.06f);
        PassengerFigure.Build(person, Shirts[k % Shirts.Length], seated: false);
        var walk = person.AddComponent<Stroller>();
        walk.From = from;
        walk.To = to;
        walk.Speed = 1.1f + k % 4 * 0.15f;
    }
}
