using System.Numerics;
using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Rendering;
using TownBus.Tests.Support;

namespace TownBus.Tests.Actors;

/// <summary>
/// The guidance arrow's model reads from the camera behind the bus, whichever way the arrow is aimed; where
/// nothing draws (the headless host) the model is left as it was placed, on the aimed object.
/// </summary>
public sealed class ArrowFacesCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: GameTime.FixedDeltaTime);
    private GameObject _camera = null!;
    private GameObject _aimed = null!;
    private GameObject _model = null!;

    public ArrowFacesCameraTests()
    {
        // The chase camera's place: behind the bus and a little above the arrow, which floats over the roof.
        _host.Loop.Scenes.Add("Arrow", scene =>
        {
            _camera = scene.CreateObject("Main Camera");
            _camera.Tag = Camera.MainTag;
            _camera.Transform.Position = new Vector3(0, 6, -14);
            _camera.Transform.LookAt(new Vector3(0, 5, 2));
            _camera.AddComponent<Camera>();
            _aimed = scene.CreateObject("GuidanceArrow");
            _aimed.Transform.Position = new Vector3(0, 5, 2);
            _model = _aimed.CreateChild("ArrowModel");
            _model.AddComponent<ArrowFacesCamera>();
        });
        _host.Start("Arrow");
    }

    public void Dispose() => _host.Dispose();

    // How the nose reads on screen, as on a road sign: away from the viewer is up, toward the viewer down.
    public enum Seen { Up, Down, Left, Right, UpLeft, DownRight }

    [Theory]
    [InlineData(0f, Seen.Up)]
    [InlineData(180f, Seen.Down)]
    [InlineData(90f, Seen.Left)]
    [InlineData(-90f, Seen.Right)]
    [InlineData(40f, Seen.UpLeft)]
    [InlineData(-135f, Seen.DownRight)]
    public void The_face_turns_to_the_camera_and_the_nose_reads_the_aim_while_the_aim_itself_is_kept(float yawDeg, Seen seen)
    {
        _host.Loop.Renderer = new NoDrawing();
        var aim = MathUtil.Yaw(yawDeg) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f);
        _aimed.Transform.Rotation = aim;
        _host.Run(3);

        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(aim, _aimed.Transform.Rotation)), 5);
        var toCamera = Vector3.Normalize(_camera.Transform.Position - _model.Transform.Position);
        Assert.True(Vector3.Dot(_model.Transform.Up, toCamera) > 0.9f, $"face turned {Vector3.Dot(_model.Transform.Up, toCamera):F2} toward the camera");
        var nose = OnScreen(_model.Transform.Forward);
        var expected = Vector2.Normalize(seen switch
        {
            Seen.Up => new Vector2(0, 1),
            Seen.Down => new Vector2(0, -1),
            Seen.Left => new Vector2(-1, 0),
            Seen.Right => new Vector2(1, 0),
            Seen.UpLeft => new Vector2(-1, 1),
            _ => new Vector2(1, -1),
        });
        Assert.True(Vector2.Dot(nose, expected) > 0.8f, $"nose seen along {nose}, expected {expected}");
    }

    [Fact]
    public void The_model_bobs_gently_over_the_aimed_object()
    {
        _host.Loop.Renderer = new NoDrawing();
        var heights = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            _host.Step();
            heights.Add(_model.Transform.Position.Y - _aimed.Transform.Position.Y);
        }

        Assert.InRange(heights.Max() - heights.Min(), 0.1f, 0.4f);
        Assert.Equal(new Vector2(0, 2), new Vector2(_model.Transform.Position.X, _model.Transform.Position.Z));
    }

    [Fact]
    public void Where_nothing_draws_the_model_stays_as_placed_on_the_aimed_object()
    {
        var aim = MathUtil.Yaw(40f);
        _aimed.Transform.Rotation = aim;
        var placed = (_model.Transform.LocalPosition, _model.Transform.LocalRotation);

        _host.Run(60);

        Assert.Equal(placed, (_model.Transform.LocalPosition, _model.Transform.LocalRotation));
        Assert.Equal(_aimed.Transform.Position, _model.Transform.Position);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(aim, _model.Transform.Rotation)), 5);
    }

    // A world direction as the camera draws it: screen right and up, normalised.
    private Vector2 OnScreen(Vector3 direction)
    {
        var view = _camera.Transform;
        return Vector2.Normalize(new Vector2(Vector3.Dot(direction, view.Right), Vector3.Dot(direction, view.Up)));
    }
}
