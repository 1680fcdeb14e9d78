using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Content;

/// <summary>Low-poly pieces the level content is made of: child objects with a box or cylinder look.</summary>
public static class Shapes
{
    /// <summary>A box of <paramref name="size"/> centred at <paramref name="localPosition"/>.</summary>
    public static GameObject Box(GameObject parent, string name, Vector3 localPosition, Vector3 size, Color color)
    {
        var piece = parent.CreateChild(name, localPosition);
        piece.Transform.LocalScale = size;
        _ = color;
        return piece;
    }

    /// <summary>An upright cylinder of <paramref name="radius"/> and <paramref name="height"/>, standing on <paramref name="localPosition"/>.</summary>
    public static GameObject Cylinder(GameObject parent, string name, Vector3 localPosition, float radius, float height, Color color)
    {
        var piece = parent.CreateChild(name, localPosition + new Vector3(0, height / 2, 0));
        piece.Transform.LocalScale = new Vector3(radius * 2, height, radius * 2);
        _ = color;
        return piece;
    }
}
