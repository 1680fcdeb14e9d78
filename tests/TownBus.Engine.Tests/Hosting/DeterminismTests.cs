/*
 * Plays one scripted scene three times in headless hosts and compares text snapshots of where it
 * ends. Two runs that turn at frame 40 must give equal strings, and a run that turns at frame 41
 * must give a different one, so a snapshot too coarse to notice one frame would fail too. Play
 * builds the scene, scripts the keys and hands the loop to Snapshot. Driver moves by the held
 * keys, while Spawner adds and destroys cones from a seeded random source and places them relative
 * to a tagged object.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;

namespace TownBus.Engine.Tests.Hosting;

public sealed class DeterminismTests
{
    [Fact]
    public void Two_headless_runs_with_the_same_script_end_in_the_same_state()
    {
        var first = Play(turnAt: 40);
        var second = Play(turnAt: 40);
        var other = Play(turnAt: 41);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    /// <summary>Drives a small scene with input, random spawns, delays and sequences; returns a snapshot.</summary>
    private static string Play(int turnAt)
    {
        using var host = new HeadlessHost();
        host.Loop.Scenes.Add("Yard", s =>
        {
            s.CreateObject("Driver").AddComponent<Driver>();
            s.CreateObject("Spawner").AddComponent<Spawner>();
        });
        host.Start();
        new Scenario(host)
            .Step("accelerate", () => host.Input.Hold(Key.Up))
            .Until("turn point", () => host.Loop.Time.FrameCount >= turnAt, 100)
            .Step("turn", () => host.Input.Hold(Key.Right))
            .Step("slow", () => host.Loop.Time.TimeScale = 0.2f)
            .Until("a while later", () => host.Loop.Time.FrameCount >= 240, 300)
            .Step("brake", () => host.Input.ReleaseAll())
            .Run();
        // The scene runs on for 60 frames after the keys are released, so slowing down, spawning
        // and culling also shape the end state.
        host.Run(60);
        return Snapshot(host.Loop);
    }

    private static string Snapshot(GameLoop loop)
    {
        var text = new StringBuilder();
        // The R format writes a float so that it reads back exactly, so a difference in the last
        // bit changes the string.
        text.Append(CultureInfo.InvariantCulture, $"frame {loop.Time.FrameCount} clock {loop.Time.Clock:R}\n");
        // Roots are written in the order the scene holds them, so a changed order fails the
        // comparison as well.
        foreach (var root in loop.Scenes.Current.Roots)
        {
            var p = root.Transform.Position;
            var r = root.Transform.Rotation;
            text.Append(CultureInfo.InvariantCulture, $"{root.Name} {root.Tag} {root.ActiveSelf} {p.X:R} {p.Y:R} {p.Z:R} {r.Y:R} {r.W:R}\n");
        }
        return text.ToString();
    }

    private sealed class Driver : Component
    {
        private float _speed;

        protected internal override void Update()
        {
            var input = Loop.Input;
            _speed += (input.IsKeyHeld(Key.Up) ? 4f : -2f) * Time.DeltaTime;
            _speed = Math.Clamp(_speed, 0f, 12f);
            if (input.IsKeyHeld(Key.Right)) Transform.Rotate(Vector3.UnitY, 45f * Time.DeltaTime);
            Transform.Translate(Transform.Forward * _speed * Time.DeltaTime);
        }
    }

    private sealed class Spawner : Component
    {
        /// <summary>
        /// Spawn and Cull draw from this one seeded source, so a change in which of them runs first
        /// shifts the later draws.
        /// </summary>
        private readonly Random _random = new(7);
        private readonly Prefab _cone = new("Cone", c => c.Tag = "Cone");

        protected internal override void Start()
        {
            Invoke(nameof(Spawn), 0.3f);
            StartSequence(nameof(Cull));
        }

        public void Spawn()
        {
            var at = new Vector3((float)_random.NextDouble() * 20f, 0f, (float)_random.NextDouble() * 20f);
            var driver = FindWithTag("Untagged");
            var cone = Instantiate(_cone, at + (driver?.Transform.Position ?? Vector3.Zero), Quaternion.Identity);
            if (_random.Next(3) == 0) cone.Tag = "BigCone";
            // Schedules itself again after 0.25 to 1.25 seconds, so spawning goes on until the run
            // ends.
            Invoke(nameof(Spawn), 0.25f + (float)_random.NextDouble());
        }

        public IEnumerator Cull()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.7f);
                var cones = FindAllWithTag("Cone");
                // A number is drawn just when more than two cones are found, so the count of cones
                // also steers later spawn places.
                if (cones.Length > 2) Destroy(cones[_random.Next(cones.Length)]);
                yield return null;
            }
        }
    }
}
