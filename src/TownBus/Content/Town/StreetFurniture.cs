using System.Numerics;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Town;

/// <summary>Trees, street lights, benches and parked cars, added to the town's merged geometry.</summary>
internal static class StreetFurniture
{
    /// <summary>A round-crowned tree of about <paramref name="height"/> metres.</summary>
    public static void Tree(TownMeshes meshes, Vector3 foot, float height, int variety)
    {
        meshes.Cylinder(TownPalette.Trunk, foot, 0.18f, height * 0.45f, 6);
        var crown = TownPalette.Crowns[variety % TownPalette.Crowns.Length];
        meshes.Sphere(crown, foot + new Vector3(0, height * 0.62f, 0), height * 0.3f);
        if (variety % 2 == 0) meshes.Sphere(crown, foot + new Vector3(0.4f, height * 0.85f, 0.2f), height * 0.2f);
    }

    /// <summary>A street light whose arm reaches towards <paramref name="towards"/> (a unit direction over the road).</summary>
    public static void Light(TownMeshes meshes, TownSolids solids, Vector3 foot, Vector3 towards)
    {
        meshes.Cylinder(TownPalette.Metal, foot, 0.1f, 6f, 6);
        var arm = foot + towards * 0.9f + new Vector3(0, 6f, 0);
        meshes.Box(TownPalette.Metal, arm, new Vector3(0.12f + MathF.Abs(towards.X) * 1.8f, 0.12f, 0.12f + MathF.Abs(towards.Z) * 1.8f));
        meshes.Box(TownPalette.Lamp, foot + towards * 1.6f + new Vector3(0, 5.85f, 0), new Vector3(0.5f, 0.18f, 0.5f));
        solids.Obstacles.Add((foot, new Vector3(0.3f, 6f, 0.3f)));
    }

    /// <summary>A park bench facing <paramref name="yawDegrees"/>.</summary>
    public static void Bench(TownMeshes meshes, Vector3 foot, float yawDegrees)
    {
        meshes.Box(TownPalette.Trunk, foot + new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), yawDegrees);
        meshes.Box(TownPalette.Metal, foot + new Vector3(0, 0.22f, 0), new Vector3(1.6f, 0.44f, 0.08f), yawDegrees);
    }

    /// <summary>A parked car, nose along <paramref name="yawDegrees"/>; a solid the bus pays for hitting.</summary>
    public static void ParkedCar(TownMeshes meshes, TownSolids solids, Vector3 foot, float yawDegrees, int paint)
    {
        var turned = yawDegrees % 180f != 0f;
        var body = TownPalette.CarPaints[paint % TownPalette.CarPaints.Length];
        meshes.Box(body, foot + new Vector3(0, 0.65f, 0), new Vector3(1.8f, 0.7f, 4.3f), yawDegrees);
        var yaw = yawDegrees * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        meshes.Box(body, foot + new Vector3(0, 1.25f, 0) - forward * 0.3f, new Vector3(1.6f, 0.55f, 2.2f), yawDegrees);
        meshes.Box(TownPalette.Glass, foot + new Vector3(0, 1.25f, 0) - forward * 0.3f, new Vector3(1.64f, 0.4f, 2.0f), yawDegrees);
        meshes.Box(TownPalette.Tyre, foot + new Vector3(0, 0.33f, 0) + forward * 1.35f, new Vector3(1.9f, 0.66f, 0.66f), yawDegrees);
        meshes.Box(TownPalette.Tyre, foot + new Vector3(0, 0.33f, 0) - forward * 1.35f, new Vector3(1.9f, 0.66f, 0.66f), yawDegrees);
        solids.Obstacles.Add((foot, turned ? new Vector3(4.3f, 1.4f, 1.8f) : new Vector3(1.8f, 1.4f, 4.3f)));
    }

    /// <summary>Lays <paramref name="material"/> as a flat patch on the block's top.</summary>
    public static void Patch(TownMeshes meshes, TownLook material, float x0, float x1, float z0, float z1, float y) =>
        meshes.Box(material, new Vector3((x0 + x1) / 2, y, (z0 + z1) / 2), new Vector3(x1 - x0, 0.02f, z1 - z0));
}
