using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Props;

/// <summary>
/// The look of a small private car, 4.3 m × 1.8 m, nose along +Z: a chamfered body, a cabin with glass
/// all round, bumpers, head and tail lights, and four wheels on pivots named "WheelFL", "WheelFR",
/// "WheelRL" and "WheelRR" (each holds a "Tyre" child that may spin). Cars share their meshes; only the
/// paint differs.
/// </summary>
public static class CarModel
{
    /// <summary>Body length.</summary>
    public const float Length = 4.3f;

    /// <summary>Body width.</summary>
    public const float Width = 1.8f;

    /// <summary>Wheel radius.</summary>
    public const float WheelRadius = 0.34f;

    private static readonly Mesh Body = new MeshBuilder()
        .AddChamferedBox(new Vector3(0, 0.72f, 0), new Vector3(Width, 0.66f, Length), 0.12f)
        .AddChamferedBox(new Vector3(0, 1.63f, -0.3f), new Vector3(Width - 0.42f, 0.07f, 1.75f), 0.03f)
        .Build("CarBody");

    private static readonly Mesh Cabin = new MeshBuilder()
        .AddChamferedBox(new Vector3(0, 1.33f, -0.3f), new Vector3(Width - 0.24f, 0.58f, 2.3f), 0.2f)
        .Build("CarCabin");

    private static readonly Mesh Trim = new MeshBuilder()
        .AddChamferedBox(new Vector3(0, 0.5f, Length / 2), new Vector3(Width + 0.04f, 0.2f, 0.14f), 0.05f)
        .AddChamferedBox(new Vector3(0, 0.5f, -Length / 2), new Vector3(Width + 0.04f, 0.2f, 0.14f), 0.05f)
        .Build("CarBumpers");

    private static readonly Mesh HeadLights = Pair(Length / 2 + 0.005f, 0.82f, 0.34f);

    private static readonly Mesh TailLights = Pair(-Length / 2 - 0.005f, 0.85f, 0.3f);

    private static readonly Mesh Tyre = new MeshBuilder { Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2) }
        .AddCylinder(new Vector3(0, -0.11f, 0), WheelRadius, 0.22f, 10).Build("CarTyre");

    /// <summary>Builds the car's look under <paramref name="car"/> in the given paint; returns the four wheel pivots.</summary>
    public static GameObject[] Build(GameObject car, Color paint)
    {
        Shapes.Model(car, "CarBody", Vector3.Zero, Body, paint);
        Shapes.Model(car, "Cabin", Vector3.Zero, Cabin, Palette.Glass);
        Shapes.Model(car, "Bumpers", Vector3.Zero, Trim, Palette.Rubber);
        Shapes.Model(car, "Headlights", Vector3.Zero, HeadLights, new Color(1f, 0.97f, 0.86f));
        Shapes.Model(car, "TailLights", Vector3.Zero, TailLights, new Color(0.8f, 0.1f, 0.08f));
        var x = Width / 2 - 0.12f;
        return
        [
            Wheel(car, "WheelFL", new Vector3(x, WheelRadius, 1.35f)),
            Wheel(car, "WheelFR", new Vector3(-x, WheelRadius, 1.35f)),
            Wheel(car, "WheelRL", new Vector3(x, WheelRadius, -1.35f)),
            Wheel(car, "WheelRR", new Vector3(-x, WheelRadius, -1.35f)),
        ];
    }

    /// <summary>A paint from the car palette, picked by any whole number (a car's index, a seed).</summary>
    public static Color Paint(int pick) => Palette.CarPaints[(pick % Palette.CarPaints.Length + Palette.CarPaints.Length) % Palette.CarPaints.Length];

    private static GameObject Wheel(GameObject car, string name, Vector3 position)
    {
        var pivot = car.CreateChild(name, position);
        Shapes.Model(pivot, "Tyre", Vector3.Zero, Tyre, Palette.Rubber);
        return pivot;
    }

    private static Mesh Pair(float z, float y, float x) => new MeshBuilder()
        .AddChamferedBox(new Vector3(x * 1.6f, y, z), new Vector3(0.36f, 0.14f, 0.04f), 0.01f)
        .AddChamferedBox(new Vector3(-x * 1.6f, y, z), new Vector3(0.36f, 0.14f, 0.04f), 0.01f)
        .Build("CarLights");
}
