/*
 * Lays out a static street strip and fills it with props, then adds figures that move. Ground,
 * pavement and road are boxes whose top faces set the heights for what stands on them. Scenery and
 * cars hang under the static "World" object, while the walkers are separate root objects, since
 * CircleWalk rewrites their position on each update.
 */
using System.Numerics;
using TownBus.Content;
using TownBus.Content.Passengers;
using TownBus.Content.Props;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Scenes.Props;

/// <summary>
/// A showroom of the town's props in the sun: trees, street furniture, a shelter, parked cars and a few
/// people walking in circles, for judging the models by eye (<c>--scene Props</c>).
/// </summary>
public static class PropsScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = "Props";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.Position = new Vector3(5f, 3.5f, 13f);
        // LookAt works from the camera's present position, so the position has to be set first.
        camera.Transform.LookAt(new Vector3(-1f, 1f, 0f));
        camera.AddComponent<Camera>();
        Daylight.AddSun(scene);
        var world = scene.CreateObject("World");
        world.IsStatic = true;
        Shapes.Box(world, "Ground", new Vector3(0, -0.05f, 0), new Vector3(60, 0.1f, 60), Palette.Grass);
        // Centre 0.06 plus half of 0.12 puts the top at y = 0.12, the height given to the lamps,
        // shelter, bench, bin, bollards and walkers; change them together. It spans z -2 to 2,
        // where the road begins.
        Shapes.Box(world, "Pavement", new Vector3(0, 0.06f, 0), new Vector3(30, 0.12f, 4), Palette.Paving);
        Shapes.Box(world, "Road", new Vector3(0, 0.01f, 5), new Vector3(30, 0.02f, 6), Palette.Asphalt);
        Tree.Build(world, new Vector3(-8, 0, -4));
        Tree.Build(world, new Vector3(-4, 0, -6), TreeKind.Pine, 1.2f);
        Tree.Build(world, new Vector3(7, 0, -5), TreeKind.Broadleaf, 0.8f, 70f);
        StreetLamp.Build(world, new Vector3(-6, 0.12f, 1.5f));
        StreetLamp.Build(world, new Vector3(6, 0.12f, 1.5f));
        BusShelter.Build(world, new Vector3(0, 0.12f, -0.5f));
        Bench.Build(world, new Vector3(-3.5f, 0.12f, -1f));
        LitterBin.Build(world, new Vector3(2.6f, 0.12f, 0.8f));
        for (var i = 0; i < 4; i++) Bollard.Build(world, new Vector3(-11 + i * 1.2f, 0.12f, 1.7f));
        for (var i = 0; i < 3; i++)
        {
            var car = scene.CreateObject($"Car{i}", world);
            // Gives x = -7, -1 and 5, all within the road's z range of 2 to 8.
            car.Transform.Position = new Vector3(-7 + i * 6, 0, 4f);
            car.Transform.Rotation = MathUtil.Yaw(90);
            CarModel.Build(car, CarModel.Paint(i));
        }
        for (var i = 0; i < 3; i++) Walker(scene, i);
    }

    /// <summary>
    /// Position must be set before CircleWalk starts, because its Start takes the current position
    /// as the circle's centre. Centres lie 2.5 apart and the radius is 1.2, so neighbouring circles
    /// stay 0.1 apart.
    /// </summary>
    private static void Walker(Scene scene, int i)
    {
        var person = scene.CreateObject($"Walker{i}");
        person.Transform.Position = new Vector3(-2 + i * 2.5f, 0.12f, 1f);
        // Walkers 0, 1 and 2 start from paint index 2, and the remainder keeps the index inside
        // the palette if it is shorter.
        PassengerFigure.Build(person, Palette.CarPaints[(i + 2) % Palette.CarPaints.Length], seated: false);
        // Phases of 0, 2 and 4 radians start the figures at different points of their circles.
        person.AddComponent<CircleWalk>().Phase = i * 2f;
    }
}
