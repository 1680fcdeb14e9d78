using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Physics;
using TownBus.Packages.Vehicles;

namespace TownBus.Tests.Packages;

/// <summary>A flat, empty yard with the real bus at the origin facing +Z, run headless at one physics step per frame.</summary>
internal sealed class DrivingYard : IDisposable
{
    public DrivingYard(Action<Scene>? extras = null)
    {
        Host = new HeadlessHost(frameTime: GameTime.FixedDeltaTime);
        Host.Loop.Scenes.Add("Yard", scene =>
        {
            Bus = Content.Vehicles.Bus.Create(scene, Vector3.Zero, 0f);
            extras?.Invoke(scene);
        });
        Host.Start("Yard");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameObject Bus { get; private set; } = null!;

    public VehicleController Controller => Bus.GetComponent<VehicleController>()!;

    public Rigidbody Body => Bus.GetComponent<Rigidbody>()!;

    public Vector3 Position => Bus.Transform.Position;

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until the speed stops changing by more than 0.05 km/h a second, at most <paramref name="maxSeconds"/>.</summary>
    public void RunUntilSteady(float maxSeconds)
    {
        var last = -1f;
        for (var t = 0f; t < maxSeconds; t += 1f)
        {
            RunSeconds(1f);
            if (MathF.Abs(Controller.CurrentSpeedKmh - last) < 0.05f) return;
            last = Controller.CurrentSpeedKmh;
        }
    }

    /// <summary>Gives the bus a forward speed at once (a running start).</summary>
    public void Launch(float kmh) => Body.Velocity = Bus.Transform.Forward * (kmh / 3.6f);

    public static GameObject Wall(Scene scene, Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        var wall = scene.CreateObject("Wall");
        wall.IsStatic = true;
        wall.Transform.SetPositionAndRotation(centre, MathUtil.Yaw(yawDegrees));
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    public void Dispose() => Host.Dispose();
}
