/*
 * Runs one route in a real window and lets a small state machine, Tour, play it frame by frame.
 * The test picks the route, sets the level counter, starts the classic scene and hooks Tour.Frame
 * before each frame; Run then blocks until the loop ends. Tour drives, waits and takes
 * screenshots, restarts the route from the completion panel and finally quits the loop. The test
 * afterwards checks that the tour finished, that the log reports nothing missing and that the
 * pictures have content.
 */
using TownBus.Classic;
using TownBus.Classic.Routes;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Physics;
using TownBus.Frontend;
using TownBus.Scenes;
using TownBus.Scenes.Classic;
using TownBus.State;
using TownBus.Tests.Classic.Support;
using TownBus.Tests.Support;
using TownBus.Tests.Window;

namespace TownBus.Tests.Classic;

/// <summary>
/// A classic route played in a real window, driven through the town with the bus's controls, then played
/// again from the completion panel. Screenshots of each stop go to a temporary folder (or to TOWNBUS_SHOTS,
/// to look at them). The route is the last one, or the one of the level index in TOWNBUS_CLASSIC_ROUTE.
/// </summary>
public sealed class ClassicWindowTests : IDisposable
{
    /// <summary>
    /// Null when the variable is not set. That decides both where the pictures go and whether
    /// Dispose deletes the folder: a folder named by the user is kept.
    /// </summary>
    private readonly string? _keep = Environment.GetEnvironmentVariable("TOWNBUS_SHOTS");
    private readonly string _folder;

    public ClassicWindowTests()
    {
        _folder = _keep ?? Path.Combine(Path.GetTempPath(), "townbus-classic-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        if (_keep is null) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void A_classic_route_is_driven_through_the_town_in_the_window_and_played_again_from_the_completion_panel()
    {
        // A true result means this call has nothing left to do here, so no window is opened and no
        // static state is touched.
        if (OwnProcess.Forwarded(this)) return;
        // A variable that is unset, not a number or not the level index of a route falls back to
        // the last route.
        var route = int.TryParse(Environment.GetEnvironmentVariable("TOWNBUS_CLASSIC_ROUTE"), out var level) && ClassicRoutes.For(level) is { } chosen
            ? chosen
            : ClassicRoutes.All[^1];
        // Set before the scene starts, since the scene is built for the level this static names.
        MainMenuScript.levels_counter = route.LevelIndex;
        using var host = new WindowHost(new WindowOptions { Width = 960, Height = 540, Frames = 40_000 });
        Assert.True(host.IsOpen, "the window did not open");
        var keys = new ScriptedInput();
        host.Loop.Input = keys;
        GameScenes.Register(host.Loop);
        host.Start(ClassicSceneBuilder.SceneName);
        var tour = new Tour(host, new TownDriver(host.Loop), route, _folder);
        host.BeforeFrame += tour.Frame;
        host.Run();

        Assert.True(tour.Finished, $"the tour stopped at step {tour.Step}, stop {tour.Stop}:\n{string.Join("\n", host.Loop.Log.Lines.TakeLast(30))}");
        Assert.False(host.Loop.Log.Contains(ClassicGame.MissingLine));
        // More than 20 distinct sampled colours rules out a blank or single-coloured picture.
        foreach (var shot in tour.Shots) Assert.True(PngFile.Read(shot).DistinctSampledColors > 20, shot);
    }

    // Drives from stop to stop, taking a picture on the way and while passengers move.
    private sealed class Tour(WindowHost host, TownDriver driver, ClassicRoute route, string folder)
    {
        /// <summary>
        /// Time at which the current wait began. Step 2 compares it with Time.Now and steps 5 to 7
        /// with UnscaledClock, so Next has to store the matching clock.
        /// </summary>
        private double _since;

        public int Step { get; private set; }

        public int Stop { get; private set; }

        public bool Finished { get; private set; }

        public List<string> Shots { get; } = [];

        private PlayerControlScript Control => PlayerControlScript.instance_Obj!;

        /// <summary>
        /// Looks the body up through the current instance on each read, because the controller may
        /// be replaced when the route restarts.
        /// </summary>
        private bool Held => Control.GameObject.GetComponent<Rigidbody>()!.IsKinematic;

        public void Frame(long frame)
        {
            if (Finished || frame < 3) return;
            var now = host.Loop.Time.UnscaledClock;
            // Steps 0 to 3 repeat for each stop, then 4 to 7 finish the tour. With two stops, step
            // 3 first sets Stop to 1 and goes back to 0, then sets Stop to 2 and goes on to 4. A
            // case whose condition is false does nothing, and the next frame tries again.
            switch (Step)
            {
                case 0:
                    Shoot($"{Stop + 1}a-driving");
                    Next(now);
                    break;
                case 1:
                    if (!Held) driver.Drive(Control.GameObject, SceneQuery.One<ClassicRouteWatcher>(host.Loop).Bays[Stop]);
                    else
                    {
                        driver.LetGo();
                        Next(now);
                    }
                    break;
                case 2 when host.Loop.Time.Now - _since >= 3.5:
                    Shoot($"{Stop + 1}b-passengers");
                    Next(now);
                    break;
                case 3 when PlayerControlScript.complete_level || !Held:
                    Stop++;
                    Step = Stop < route.Stops.Length ? 0 : 4;
                    break;
                case 4 when SceneQuery.One<ClassicRouteWatcher>(host.Loop).IsComplete:
                    Shoot("9-complete");
                    Next(now);
                    break;
                case 5 when now - _since >= 0.5:
                    SceneQuery.One<ClassicRouteWatcher>(host.Loop).Restart();
                    Next(now);
                    break;
                // The instance must exist and not be destroyed, so the picture shows the restarted
                // route and not the moment between two scenes.
                case 6 when now - _since >= 2.0 && PlayerControlScript.instance_Obj is { IsDestroyed: false }:
                    Shoot("9-restarted");
                    Next(now);
                    break;
                case 7 when now - _since >= 0.5:
                    Finished = true;
                    host.Loop.Quit();
                    break;
            }
        }

        /// <summary>
        /// The step is raised first because the clock depends on the step being entered: going from
        /// 1 to 2 stores Time.Now, from which the 3.5 seconds before the passenger picture are
        /// counted.
        /// </summary>
        private void Next(double now)
        {
            Step++;
            _since = Step == 3 ? host.Loop.Time.Now : now;
            if (Step == 2) _since = host.Loop.Time.Now;
        }

        /// <summary>
        /// The picture is taken with the next frame, not during this call. The half second in step
        /// 7 gives the last one time to be drawn before the loop quits.
        /// </summary>
        private void Shoot(string name)
        {
            var path = Path.Combine(folder, name + ".png");
            host.Renderer!.CaptureNextFrame(path);
            Shots.Add(path);
        }
    }
}
