/*
 * Supplies simple levels for tests that need room to drive. BuildWorld lays the lawn, the road and
 * the road's minimap area, which do not depend on the level. BuildLevel then places the start and
 * one tagged bay, whose distance grows with the level index. Everything lies along +Z from the
 * origin, so a bus that drives straight ahead reaches the bay.
 */
using System.Numerics;
using TownBus.Content.Levels;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Packages.Minimap;
using TownBus.State;

namespace TownBus.Tests.Support;

/// <summary>
/// Test levels: a lawn with a road, the bus starting at the origin facing +Z,
/// and one marked destination straight ahead, a little further for every level.
/// </summary>
internal sealed class PlaceholderLevels : ILevelContent
{
    /// <summary>Distance from the start to level 0's destination, in metres.</summary>
    public const float FirstDistance = 40f;

    /// <summary>
    /// One instance shared by the bays of all levels, so a change to it shows in each of them.
    /// </summary>
    private static readonly Material BayPaint = new("BayPaint", new Color(1f, 0.85f, 0.1f)) { Unlit = true };

    /// <inheritdoc />
    public void BuildWorld(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.IsStatic = true;
        var grass = ground.AddComponent<MeshRenderer>();
        grass.Mesh = MeshBuilder.Plane(new Vector2(600, 600), new Vector2(60, 60));
        grass.Material = new Material("Grass", Color.White, TextureBuilder.Checker(Color.FromHex(0x6FA35A), Color.FromHex(0x649651), 8));
        var road = scene.CreateObject("Road");
        road.IsStatic = true;
        // Raised 0.01 above the lawn, because two flat surfaces at the same height would flicker.
        road.Transform.Position = new Vector3(0, 0.01f, 100);
        var asphalt = road.AddComponent<MeshRenderer>();
        asphalt.Mesh = MeshBuilder.Plane(new Vector2(8, 260), new Vector2(1, 30));
        asphalt.Material = new Material("Road", Color.White, TextureBuilder.RoadMarkings(Color.FromHex(0x3C3F44), Color.FromHex(0xF2F2F2)));
        // Repeats the road mesh's 8 by 260; change both together or the map no longer matches the
        // road.
        MinimapArea.Mark(road, new Vector2(8, 260), new Color(0.42f, 0.42f, 0.46f), 1);
    }

    /// <inheritdoc />
    public void BuildLevel(GameObject level, GameObject startPosition, int levelIndex)
    {
        startPosition.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // The index counts from 0: level 0 has its bay at 40, level 3 at 40 + 5 × 3 = 55.
        var target = level.CreateChild("Destination", new Vector3(0, 0, FirstDistance + 5f * levelIndex));
        target.Tag = Tags.ParkingMinimapItem;
        target.AddComponent<MinimapMarker>();
        var outline = target.AddComponent<MeshRenderer>();
        outline.Mesh = BayOutline();
        outline.Material = BayPaint;
    }

    /// <inheritdoc />
    public string Instructions(int levelIndex) =>
        $"Level {levelIndex + 1}\nDrive to the marked bay. Watch your fuel.";

    private static Mesh BayOutline()
    {
        // Three strips: the sides at x = ±1.8 and one across the far end at z = 6.5. The near end
        // stays open for the bus coming from the origin. The height of 0.02 keeps the paint above
        // the road's 0.01.
        const float w = 3.6f, l = 13f, t = 0.2f, y = 0.02f;
        return new MeshBuilder()
            .AddBox(new Vector3(-w / 2, y, 0), new Vector3(t, 0.02f, l))
            .AddBox(new Vector3(w / 2, y, 0), new Vector3(t, 0.02f, l))
            .AddBox(new Vector3(0, y, l / 2), new Vector3(w, 0.02f, t))
            .Build("BayOutline");
    }
}
