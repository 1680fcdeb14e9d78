/*
 * Builds a bus body from axis-aligned boxes sized by one design, in bus coordinates with the nose
 * towards +Z and heights measured from the road. Build has BodyShape work out the window bands and
 * roof height, then passes one MeshBuilder through a method per sub-mesh, and the order of those
 * calls decides the material slots. The boxes overlap freely; a part shows over another because it
 * is made a few millimetres wider or longer.
 */
using System.Numerics;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Vehicles;

/// <summary>
/// The body mesh of a bus after its <see cref="BusDesign"/>, one sub-mesh per material slot of
/// <see cref="BusModel"/>: 0 glass, 1 lower paint, 2 trim, 3 grille, 4 upper paint, 5 roof, 6 sign.
/// </summary>
internal static class BusBodyMesh
{
    // Height of the air-conditioning pod on a city bus's roof.
    private const float CoolerHeight = 0.28f;

    /// <summary>
    /// The skirt is the height of the body's lower edge and must lie below the sill, since the
    /// lower paint is a box of height Sill - skirt.
    /// </summary>
    public static Mesh Build(BusDesign design, float skirt)
    {
        var shape = new BodyShape(design);
        var b = new MeshBuilder();
        // Glass fills the sub-mesh the builder starts with, so only the later parts call
        // NextSubMesh; inserting or moving a part shifts the slot of those after it.
        Glass(b, design, shape);
        b.NextSubMesh().AddBox(new Vector3(0, (skirt + design.Sill) / 2, 0), new Vector3(design.Width, design.Sill - skirt, design.Length));
        Trim(b.NextSubMesh(), design, skirt);
        Grilles(b.NextSubMesh(), design);
        UpperPaint(b.NextSubMesh(), design, shape);
        Roof(b.NextSubMesh(), design, shape);
        Sign(b.NextSubMesh(), design, shape);
        return b.Build($"{design.Name}Body");
    }

    private static void Glass(MeshBuilder b, BusDesign design, BodyShape s)
    {
        var front = design.Length / 2 + 0.02f;
        foreach (var (bottom, top) in s.WindowBands)
        {
            // A single box right through the body makes both side windows, 5 mm proud of the paint
            // on each side and 0.25 m short of each end.
            b.AddBox(new Vector3(0, (bottom + top) / 2, 0), new Vector3(design.Width + 0.01f, top - bottom, design.Length - 0.5f));
            b.AddBox(new Vector3(0, (bottom + top) / 2, -front), new Vector3(design.Width - 0.5f, (top - bottom) * 0.7f, 0.04f));
        }
        // The windscreen reaches lower than the side windows.
        var (low, high) = s.WindowBands[0];
        // On the City Standard the band runs from 1.3 to 2.52, so this glass runs from 0.95 to
        // 2.52. The 0.24 taken off the width leaves 0.12 m a side for the corner posts of
        // UpperPaint.
        b.AddBox(new Vector3(0, (low - 0.35f + high) / 2, front), new Vector3(design.Width - 0.24f, high - low + 0.35f, 0.04f));
        if (s.WindowBands.Length > 1)
        {
            var (upLow, upHigh) = s.WindowBands[1];
            b.AddBox(new Vector3(0, (upLow + upHigh) / 2, front), new Vector3(design.Width - 0.24f, upHigh - upLow, 0.04f));
        }
    }

    private static void Trim(MeshBuilder b, BusDesign design, float skirt)
    {
        var w = design.Width;
        var half = design.Length / 2;
        b.AddBox(new Vector3(0, 0.48f, half + 0.04f), new Vector3(w + 0.04f, 0.3f, 0.12f));
        b.AddBox(new Vector3(0, 0.48f, -half - 0.04f), new Vector3(w + 0.04f, 0.3f, 0.12f));
        b.AddBox(new Vector3(0, design.Sill - 0.28f, 0), new Vector3(w + 0.03f, 0.08f, design.Length - 0.3f));
        foreach (var side in new[] { 1f, -1f })
        {
            b.AddBox(new Vector3(side * (w / 2 + 0.12f), design.Sill + 0.95f, half - 0.2f), new Vector3(0.2f, 0.05f, 0.05f));
            b.AddBox(new Vector3(side * (w / 2 + 0.22f), design.Sill + 0.75f, half - 0.2f), new Vector3(0.08f, 0.4f, 0.12f));
        }
        var r = design.WheelRadius;
        foreach (var axle in Axles(design))
        {
            // A dark well round each axle and a lip over it, so the wheels sit in arches.
            b.AddBox(new Vector3(0, (skirt + 2 * r + 0.08f) / 2, axle), new Vector3(w + 0.005f, 2 * r + 0.08f - skirt, 2 * r + 0.2f));
            // The lip starts 1 cm below the top of the well and stands out further, so no gap
            // shows: with a radius of 0.5 the well ends at 1.08 and the lip covers 1.07 to 1.17.
            b.AddBox(new Vector3(0, 2 * r + 0.12f, axle), new Vector3(w + 0.04f, 0.1f, 2 * r + 0.4f));
        }
        if (design.Lockers) Lockers(b, design, skirt);
    }

    private static void Lockers(MeshBuilder b, BusDesign design, float skirt)
    {
        var from = -design.RearAxle + design.TagAxleOffset + design.WheelRadius + 0.35f;
        var to = design.FrontAxle - design.WheelRadius - 0.35f;
        var height = design.Sill - skirt - 0.55f;
        // Three equal steps between the wheels give four dividers: on the coach from is -1.05 and
        // to is 2.65, so they stand at about -1.05, 0.18, 1.42 and 2.65. The extra 0.01 keeps
        // rounding in the repeated addition from dropping the last one. The step relies on to
        // being greater than from.
        for (var z = from; z <= to + 0.01f; z += (to - from) / 3f)
            b.AddBox(new Vector3(0, skirt + 0.12f + height / 2, z), new Vector3(design.Width + 0.02f, height, 0.05f));
    }

    private static void Grilles(MeshBuilder b, BusDesign design)
    {
        var half = design.Length / 2;
        b.AddBox(new Vector3(0, 0.78f, half + 0.02f), new Vector3(design.Width - 1.4f, 0.3f, 0.04f));
        b.AddBox(new Vector3(0, 1.0f, -half - 0.02f), new Vector3(design.Width - 0.9f, 0.45f, 0.04f));
    }

    private static void UpperPaint(MeshBuilder b, BusDesign design, BodyShape s)
    {
        var w = design.Width;
        var top = s.WindowBands[^1].Top;
        b.AddBox(new Vector3(0, (top + s.RoofTop) / 2, 0), new Vector3(w, s.RoofTop - top, design.Length));
        if (s.WindowBands.Length > 1)
        {
            var (between, over) = (s.WindowBands[0].Top, s.WindowBands[1].Bottom);
            b.AddBox(new Vector3(0, (between + over) / 2, 0), new Vector3(w + 0.01f, over - between, design.Length));
        }
        foreach (var (bottom, high) in s.WindowBands)
        {
            var mid = (bottom + high) / 2;
            // Pillars are 5 mm prouder than the glass on each side, which is what divides the one
            // long pane into windows. An 11 m bus with a pitch of 1.75 gets six, from -4.6 to
            // 4.15; the limit keeps them clear of the corner posts.
            for (var z = -design.Length / 2 + 0.9f; z < design.Length / 2 - 1.2f; z += design.WindowPitch)
                b.AddBox(new Vector3(0, mid, z), new Vector3(w + 0.02f, high - bottom, 0.16f));
            b.AddBox(new Vector3(w / 2 - 0.06f, mid, design.Length / 2 - 0.08f), new Vector3(0.12f, high - bottom, 0.16f));
            b.AddBox(new Vector3(-w / 2 + 0.06f, mid, design.Length / 2 - 0.08f), new Vector3(0.12f, high - bottom, 0.16f));
        }
    }

    private static void Roof(MeshBuilder b, BusDesign design, BodyShape s)
    {
        b.AddBox(new Vector3(0, s.RoofTop - 0.04f, -0.1f), new Vector3(design.Width - 0.15f, 0.12f, design.Length - 0.5f));
        if (s.Cooler) b.AddBox(new Vector3(0, s.RoofTop + CoolerHeight / 2, -1.5f), new Vector3(1.6f, CoolerHeight, 2.6f));
    }

    // The destination sign over the windscreen (between the decks on a double-decker).
    private static void Sign(MeshBuilder b, BusDesign design, BodyShape s)
    {
        // The sign is centred on the painted strip above the lower windows: 2.55 on the
        // double-decker, between bands ending at 2.30 and starting at 2.80.
        var y = s.WindowBands.Length > 1 ? (s.WindowBands[0].Top + s.WindowBands[1].Bottom) / 2 : (s.WindowBands[0].Top + s.RoofTop) / 2;
        b.AddBox(new Vector3(0, y, design.Length / 2 + 0.03f), new Vector3(design.Width - 0.9f, 0.26f, 0.04f));
    }

    private static IEnumerable<float> Axles(BusDesign design)
    {
        yield return design.FrontAxle;
        yield return -design.RearAxle + design.TagAxleOffset;
        // The coach yields 3.5, -1.9 and -3.3; with an offset of 0 the two rear positions would
        // coincide, so one is left out.
        if (design.TagAxleOffset > 0) yield return -design.RearAxle - design.TagAxleOffset;
    }

    /// <summary>Heights of the body's bands: the window bands, deck by deck, and the roof.</summary>
    private readonly struct BodyShape
    {
        public BodyShape(BusDesign design)
        {
            // A city bus carries its cooler on the roof; a coach and a double-decker are as tall as they stand.
            Cooler = design.Decks == 1 && !design.Lockers;
            // Taking the pod off here lets Roof add it back without exceeding design.Height, the
            // height the collider uses: 3.35 becomes a roof at 3.07 with the pod reaching 3.35.
            RoofTop = design.Height - (Cooler ? CoolerHeight : 0f);
            var s = design.Sill;
            // RoofTop must be set before this. There is at least one band, lowest first, which the
            // uses of [0] and [^1] depend on.
            WindowBands = design.Decks > 1
                ? [(s, s + 1.05f), (s + 1.55f, RoofTop - 0.4f)]
                : [(s, RoofTop - (design.Lockers ? 0.35f : 0.55f))];
        }

        public bool Cooler { get; }

        public float RoofTop { get; }

        public (float Bottom, float Top)[] WindowBands { get; }
    }
}
