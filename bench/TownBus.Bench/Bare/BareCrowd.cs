using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using TownBus.Bench.Foundation;
using TownBus.Bench.Frames;

namespace TownBus.Bench.Bare;

/// <summary>
/// The moving-bodies crowd on the physics library alone, with no engine: the same lanes of cars, walls and
/// trigger zones made straight in a library world, each car's place kept in an array, the dynamic cars
/// driven by velocity and the kinematic ones put at their next place and left asleep, as the engine does with
/// a kinematic body near nothing. It shows how the library's own cost per body grows with the crowd, so that
/// the engine's share can be read apart from it.
/// </summary>
internal static class BareCrowd
{
    private const int CarsPerLane = MovingBodies.CarsPerLane;
    private const float CarSpacing = MovingBodies.CarSpacing;
    private const float LaneSpacing = MovingBodies.LaneSpacing;
    private const float Speed = 10f;
    private const float Lap = TownScene.LaneEnd + 20f;
    private const float Step = 1f / 60f;

    /// <summary>Prints the figure for one crowd (<c>-- --bare-crowd N</c>), for profiling one size alone.</summary>
    public static int Print(int bodies)
    {
        var micros = Measure(bodies);
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{bodies:N0} cars on the physics library alone: {micros:F0} µs/step ({micros / bodies:F2} µs a body)"));
        return 0;
    }

    /// <summary>Microseconds of a 1/60 s step with <paramref name="bodies"/> cars (<see cref="SteadyRounds"/>).</summary>
    public static double Measure(int bodies) => SteadyRounds.Measure(new Crowd(bodies).Run).Micros;

    private sealed class Crowd
    {
        private readonly World _world = new() { Gravity = Vector2.Zero };
        private readonly Body[] _cars;
        private readonly Vector2[] _places;
        private readonly bool[] _kinematic;

        public Crowd(int bodies)
        {
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            var lanes = (bodies + CarsPerLane - 1) / CarsPerLane;
            var statics = _world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
            for (var lane = 0; lane < lanes; lane++)
            {
                var z = lane * LaneSpacing;
                statics.CreateFixture(Box(TownScene.LaneEnd, 0.3f, new Vector2(TownScene.LaneEnd / 2, z + LaneSpacing / 2), 1f));
                statics.CreateFixture(Box(4f, 4f, new Vector2(TownScene.LaneEnd / 2, z), 1f)).IsSensor = true;
            }
            _cars = new Body[bodies];
            _places = new Vector2[bodies];
            _kinematic = new bool[bodies];
            for (var i = 0; i < bodies; i++) AddCar(i);
        }

        // The car's box lies along its lane: 4 m long, 1.8 m wide, 1,200 kg.
        private void AddCar(int index)
        {
            var lane = index / CarsPerLane;
            var place = new Vector2(-10f + index % CarsPerLane * CarSpacing, lane * LaneSpacing);
            var kinematic = lane % 2 == 1;
            var car = _world.CreateBody(place, 0f, kinematic ? BodyType.Kinematic : BodyType.Dynamic);
            car.CreateFixture(Box(4f, 1.8f, Vector2.Zero, 1200f / (4f * 1.8f)));
            _cars[index] = car;
            _places[index] = place;
            _kinematic[index] = kinematic;
        }

        private static PolygonShape Box(float length, float width, Vector2 center, float density) =>
            new(PolygonTools.CreateRectangle(length / 2, width / 2, center, 0f), density);

        public void Run(int steps)
        {
            for (var s = 0; s < steps; s++)
            {
                for (var i = 0; i < _cars.Length; i++) Drive(i);
                _world.Step(Step);
                for (var i = 0; i < _cars.Length; i++) _places[i] = _cars[i].Position;
            }
        }

        private void Drive(int i)
        {
            var car = _cars[i];
            var place = _places[i];
            if (place.X > TownScene.LaneEnd + 10f)
            {
                place.X -= Lap;
                car.SetTransformIgnoreContacts(ref place, 0f);
                return;
            }
            if (!_kinematic[i])
            {
                car.LinearVelocity = new Vector2(Speed, 0f);
                return;
            }
            place.X += Speed * Step;
            car.SetTransformIgnoreContacts(ref place, 0f);
            if (car.ContactList is null) car.Awake = false;
        }
    }
}
