/*
 * Plays the road-yard scene through a small state machine called from the host's BeforeFrame
 * event: a frame runs at most one step, and a step moves on when its wait or game condition is
 * met. The first test leaves this to Tour, which repeats steps 1 to 4 for each stage of the level;
 * the second keeps its steps in local variables. Both set the static level counter before the
 * scene starts and read their pictures back after Run returns. The window's frame limit ends a run
 * whose steps stall, and the step check then fails.
 */
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Physics;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Packages.Vehicles;
using TownBus.Scenes;
using TownBus.Scenes.GamePlay;
using TownBus.State;
using TownBus.Tests.Level.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>
/// A level of the road yard played in a real window: a boarding, a drop, the end. Screenshots of the
/// moments that matter go to a temporary folder (or to TOWNBUS_SHOTS, to look at them).
/// </summary>
public sealed class RoadWindowTests : IDisposable
{
    /// <summary>
    /// Null means that the pictures go to a temporary folder which Dispose deletes; a folder named
    /// by the variable is left in place.
    /// </summary>
    private readonly string? _keep = Environment.GetEnvironmentVariable("TOWNBUS_SHOTS");
    private readonly string _folder;

    public RoadWindowTests()
    {
        _folder = _keep ?? Path.Combine(Path.GetTempPath(), "townbus-road-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        if (_keep is null) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void A_yard_level_is_played_in_the_window_from_the_first_bay_to_the_complete_panel()
    {
        if (OwnProcess.Forwarded(this)) return;
        // The same 9 is written into Tour, for its stages and its level group, so all three must
        // change together.
        MainMenuScript.levels_counter = 9; // a drop, then two boardings
        using var host = new WindowHost(new WindowOptions { Width = 960, Height = 540, Frames = 20_000 });
        Assert.True(host.IsOpen, "the window did not open");
        var keys = new ScriptedInput();
        host.Loop.Input = keys;
        GameScenes.Register(host.Loop);
        host.Start(GameScenes.RoadYardSceneName);
        var tour = new Tour(host, keys, _folder);
        host.BeforeFrame += tour.Frame;
        host.Run();
        // When a step never meets its condition, the frame limit ends the run, and this message
        // tells which step it was along with the last 30 log lines.
        Assert.True(tour.Finished, $"the tour stopped at step {tour.Step}:\n{string.Join("\n", host.Loop.Log.Lines.TakeLast(30))}");
        Assert.False(host.Loop.Log.Contains("missing scene object"));
        foreach (var shot in tour.Shots) Assert.True(PngFile.Read(shot).DistinctSampledColors > 20, shot);
    }

    [WindowFact]
    public void The_pump_a_waiting_traffic_car_and_a_crash_are_seen_in_the_window()
    {
        if (OwnProcess.Forwarded(this)) return;
        MainMenuScript.levels_counter = 6;
        using var host = new WindowHost(new WindowOptions { Width = 960, Height = 540, Frames = 5_000 });
        Assert.True(host.IsOpen, "the window did not open");
        var keys = new ScriptedInput();
        host.Loop.Input = keys;
        GameScenes.Register(host.Loop);
        host.Start(GameScenes.RoadYardSceneName);
        var shots = new List<string>();
        var step = 0;
        var since = 0.0;
        GameObject? car = null;
        var cashBefore = 0;
        host.BeforeFrame += frame =>
        {
            var loop = host.Loop;
            if (frame < 3 || NewLevelDesignG.instance is not { } level) return;
            var bus = level.GameObject;
            // Measured on the unscaled clock since the last call of Next, so the waits below keep
            // their length whatever the game's time scale is.
            var waited = loop.Time.UnscaledClock - since;
            void Next()
            {
                step++;
                since = loop.Time.UnscaledClock;
            }
            void Shoot(string name)
            {
                var path = Path.Combine(_folder, name + ".png");
                host.Renderer!.CaptureNextFrame(path);
                shots.Add(path);
            }
            // Clears the velocity before moving the bus, which would otherwise carry its old speed
            // into the new place.
            void Put(System.Numerics.Vector3 at, float yaw)
            {
                bus.GetComponent<Rigidbody>()!.Velocity = default;
                bus.Transform.SetPositionAndRotation(at, MathUtil.Yaw(yaw));
            }
            switch (step)
            {
                case 0 when frame > 3:
                    GameManager.instance!.ButtonsFunctionality("startorskip");
                    NewLevelDesignG.instance!.fuelShow!.Value = 40f;
                    Put(new System.Numerics.Vector3(-58, 0, 0), 0f);
                    Next();
                    break;
                case 1 when waited > 2.0:
                    Shoot("10-refuelling");
                    Put(new System.Numerics.Vector3(-30, 0, 0), 90f);
                    Next();
                    break;
                case 2 when waited > 0.5:
                    // Found once and kept, because the later steps place the camera by this car
                    // and check that it waits.
                    car = loop.Scenes.Current.Find("TrafficCarA");
                    var t = car!.Transform;
                    // Stand across the car's lane a few metres ahead of it.
                    Put(t.Position + t.Forward * 9f, MathUtil.YawOf(t.Rotation) + 90f);
                    Next();
                    break;
                case 3 when waited > 2.0:
                    // Look from the roadside at the car waiting in front of the bus.
                    var camera = NewLevelDesignG.instance!.mainCamera!;
                    // The chase camera is switched off so that it does not move the view set
                    // below; step 5 switches it on again.
                    camera.GetComponent<ChaseCamera>()!.Enabled = false;
                    var c = car!.Transform;
                    // The view point is 5 ahead of the car, 16 to its left and 6 up. It looks at
                    // the spot 5 ahead, between the car and the bus standing 9 ahead of it.
                    camera.Transform.Position = c.Position + c.Forward * 5f - c.Right * 16f + new System.Numerics.Vector3(0, 6, 0);
                    camera.Transform.LookAt(c.Position + c.Forward * 5f);
                    Next();
                    break;
                case 4 when waited > 0.2:
                    Shoot("11-traffic-waits");
                    Assert.True(car!.GetComponent<TownBus.Packages.Traffic.PathMover>()!.IsPaused, "the traffic car should wait");
                    Next();
                    break;
                case 5 when waited > 0.2:
                    NewLevelDesignG.instance!.mainCamera!.GetComponent<ChaseCamera>()!.Enabled = true;
                    // Read just before the bus is sent at the wall, so that the difference found
                    // in step 7 is this crash alone.
                    cashBefore = loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW);
                    Put(new System.Numerics.Vector3(20, 0, 62), 0f);
                    keys.Hold(Key.Up);
                    Next();
                    break;
                // Waits for the toast and not for a time, since how long the bus takes to reach
                // the wall depends on the driving. If it never hits, the 5,000 frames run out at
                // step 6.
                case 6 when NewLevelDesignG.instance!.crashPointsToast!.ActiveSelf:
                    keys.ReleaseAll();
                    Shoot("12-crash");
                    Next();
                    break;
                case 7 when waited > 0.3:
                    Assert.Equal(cashBefore - 50, loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW));
                    // Goes to 8, which has no case, so a further frame before the loop stops does
                    // nothing. The check after Run expects this number, which proves that the
                    // asserts inside the steps were reached.
                    step++;
                    loop.Quit();
                    break;
            }
        };
        host.Run();
        Assert.Equal(8, step);
        foreach (var shot in shots) Assert.True(PngFile.Read(shot).DistinctSampledColors > 20, shot);
    }

    // Walks through the level one frame at a time, taking a picture at each sight worth seeing.
    private sealed class Tour(WindowHost host, ScriptedInput keys, string folder)
    {
        /// <summary>
        /// One character for each stage, in the order they are played; it picks the bay and goes
        /// into the picture names.
        /// </summary>
        private readonly string _stages = LevelRoads.StagesOf(9);
        private int _stage;
        private double _since;
        /// <summary>
        /// Keeps step 2, which runs on every frame of the approach, from taking more than one
        /// picture. Next clears it.
        /// </summary>
        private bool _shot;
        /// <summary>
        /// The unscaled twin of _since. Steps 5 and 6 wait on it, because a wait in game time would
        /// stretch if the time scale dropped at the end of the level.
        /// </summary>
        private double _sinceReal;

        public int Step { get; private set; }

        public bool Finished { get; private set; }

        public List<string> Shots { get; } = [];

        private GameLoop Loop => host.Loop;

        private GameObject Bus => NewLevelDesignG.instance!.GameObject;

        /// <summary>
        /// Steps 1 to 4 handle one stage: place the bus, drive into the bay, picture the
        /// passengers, wait for the game to move on. Steps 5 and 6 picture the end and quit.
        /// </summary>
        public void Frame(long frame)
        {
            if (Finished) return;
            switch (Step)
            {
                case 0 when frame > 5:
                    Shoot("01-start-panel");
                    GameManager.instance!.ButtonsFunctionality("startorskip");
                    Next();
                    break;
                case 1 when Waited(1.0):
                    PlaceBusBeforeBay();
                    Next();
                    break;
                case 2:
                    if (Waited(1.5) && !_shot) Shoot($"{_stage + 2:00}a-approach-{_stages[_stage]}");
                    // The active zone is the signal to keep driving: the keys are set anew each
                    // frame until the game switches it off, and only then are they released.
                    if (Bay().ActiveSelf) BayDriver.Press(keys, Bus, Bay().Parent!, forwards: true);
                    else
                    {
                        keys.ReleaseAll();
                        Next();
                    }
                    break;
                case 3 when Waited(2.2):
                    Shoot($"{_stage + 2:00}b-passengers-{_stages[_stage]}");
                    Next();
                    break;
                case 4:
                    var last = _stage == _stages.Length - 1;
                    // After the last stage no instructions panel follows, so the scheduled
                    // levelCompleteDelay call is the sign that the stage is over.
                    if (last ? GameManager.instance!.IsInvoking(nameof(GameManager.levelCompleteDelay)) : GameManager.instrucitonsPanelStartBool)
                    {
                        Shoot($"{_stage + 2:00}c-after-{_stages[_stage]}");
                        _stage++;
                        // Next adds one, so this leads to step 5 after the last stage and
                        // otherwise back to step 1 for the next bay. With three stages, _stage
                        // values 0 and 1 go back and 2 goes on.
                        Step = last ? 4 : 0;
                        Next();
                    }
                    break;
                case 5 when Loop.Time.UnscaledClock - _sinceReal >= 3.5:
                    Shoot("09-complete-panel");
                    Next();
                    break;
                // Leaves time for the picture requested in step 5 to be drawn and written before
                // the loop quits.
                case 6 when Loop.Time.UnscaledClock - _sinceReal >= 0.3:
                    Finished = true;
                    Loop.Quit();
                    break;
            }
        }

        /// <summary>
        /// The first stage's bay lies directly under the level's group, and later ones under the
        /// first child of the previous stage's holder: for _stage 2 that is Holders[1]. Single
        /// throws unless exactly one child has the name. The result is the zone inside the bay, so
        /// callers take its Parent for the bay itself.
        /// </summary>
        private GameObject Bay()
        {
            var group = GameManager.instance!.AllLevels!.GetChild(9);
            var parent = _stage == 0 ? group : group.FindChild(LevelRoads.Holders[_stage - 1])!.GetChild(0);
            var bay = parent.Children.Single(c => c.Name == "Bay" + LevelRoads.BayKind(_stages[_stage]));
            return bay.FindChild("BayZone")!;
        }

        private void PlaceBusBeforeBay()
        {
            var (position, rotation) = BayStage.ApproachPose(Bay().Parent!, BusBuilder.Length);
            var body = Bus.GetComponent<Rigidbody>()!;
            body.Velocity = default;
            Bus.Transform.SetPositionAndRotation(position, rotation);
        }

        private bool Waited(double seconds) => Loop.Time.Now - _since >= seconds;

        /// <summary>
        /// Must come after Shoot within a step, as it clears the flag that Shoot sets. It restarts
        /// both clocks, so each wait counts from the moment its step began.
        /// </summary>
        private void Next()
        {
            Step++;
            _shot = false;
            _sinceReal = Loop.Time.UnscaledClock;
            _since = Loop.Time.Now;
        }

        private void Shoot(string name)
        {
            var path = Path.Combine(folder, name + ".png");
            // This only asks for the coming frame, so the file must not be read until the run is
            // over.
            host.Renderer!.CaptureNextFrame(path);
            Shots.Add(path);
            _shot = true;
        }
    }
}
