using System.Numerics;
using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Physics;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Scenes;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>
/// A drive's events in the window, with a sound device so that their sounds really start, allocate nothing
/// on the game thread once each has happened once: a crash (its thump, the shake, the toast sliding in and
/// hiding itself, the cash rolling down), a stop at the pump (its sound and label), a pause and resume
/// with the back key, and a rewarded video watched at the fuel-out offer. A road-yard level at a fixed
/// frame time, set up as a launch of the game sets it up (the ad network and its videos included).
/// </summary>
public sealed class PlayEventsWindowTests
{
    private const int YardLevel = 6; // the pump, traffic and walls to hit

    [WindowTheory]
    [InlineData("crash")]
    [InlineData("refuel")]
    [InlineData("pause and resume")]
    [InlineData("rewarded video")]
    public void An_event_in_the_window_allocates_nothing_once_it_has_happened(string name)
    {
        if (OwnProcess.Forwarded(this, [name], environment: NullSoundDevice.Environment)) return;
        var mark = new AllocationMark();
        using var game = WindowGame.Open(960, 540, GameScenes.RoadYardSceneName, before: loop =>
        {
            loop.AddSystem(mark);
            // The pause is measured for a player who removed the ads: the full-screen ad a pause shows
            // otherwise is the ad network's stand-in, which still allocates a little for each ad it shows.
            if (name == "pause and resume") loop.Prefs.SetInt(PrefKeys.Removeads, PrefKeys.AdsOn + 1);
        }, launch: new LaunchOptions { Level = YardLevel, Seed = 1 });
        game.Host.FrameSeconds = () => 1f / 60f;
        var frames = new FrameBytes(game.Host, mark);
        Assert.True(game.Loop.Services.Get<IAudioOutput>() is RaylibAudio { IsReady: true }, "no sound device opened");
        var scenario = game.Scenario()
            .Wait("the level is set up", 4)
            .Step("start", () => GameManager.instance!.ButtonsFunctionality("startorskip"))
            // The ads asked for at the start arrive 1.5 s later: start-up, not play.
            .WaitSeconds("the start-up is over", 3);
        Happen(scenario, game, name, 1);
        scenario.Step("count from here", () => frames.Counting = true);
        Happen(scenario, game, name, 2);
        scenario.Step("stop counting", () => frames.Counting = false).Run();

        Assert.True(frames.Total == 0, frames.Report());
        game.AssertNoErrors();
    }

    // The event's steps, the n-th time, each ending once what it set going is over.
    private static void Happen(Scenario scenario, WindowGame game, string name, int n)
    {
        switch (name)
        {
            case "crash": Crash(scenario, game, n); break;
            case "refuel": Refuel(scenario, n); break;
            case "pause and resume": PauseAndResume(scenario, game, n); break;
            default: RewardedVideo(scenario, n); break;
        }
    }

    private static void Crash(Scenario scenario, WindowGame game, int n)
    {
        var cash = 0;
        scenario
            .Step($"crash {n}: drive at a wall", () =>
            {
                cash = Cash.Total(game.Loop.Prefs);
                Put(new Vector3(20, 0, 62), 0f);
                game.Input.Hold(Key.Up);
            })
            .Until($"crash {n}: the crash toast shows", () => Level.crashPointsToast!.ActiveSelf, maxFrames: 4000)
            .Step($"crash {n}: let go", game.Input.ReleaseAll)
            .Until($"crash {n}: the toast hides itself", () => !Level.crashPointsToast!.ActiveSelf, maxFrames: 600)
            .WaitSeconds($"crash {n}: the cash has rolled", 1)
            .Assert($"crash {n}: it cost its penalty", () => Cash.Total(game.Loop.Prefs) == cash - NewLevelDesignG.CrashPenalty);
    }

    private static void Refuel(Scenario scenario, int n) => scenario
        .Step($"refuel {n}: stop at the pump with little fuel", () =>
        {
            Level.fuelShow!.Value = 40f;
            Put(new Vector3(-58, 0, 0), 0f);
        })
        .WaitSeconds($"refuel {n}: refuel a while", 2)
        .Assert($"refuel {n}: the tank fills", () => Level.fuelShow!.Value > 40f && Level.isFule)
        .Step($"refuel {n}: leave the pump", () => Put(new Vector3(-30, 0, 0), 90f))
        .WaitSeconds($"refuel {n}: back on the road", 1)
        .Assert($"refuel {n}: the label has gone", () => !Level.refuelingShow!.ActiveSelf);

    private static void PauseAndResume(Scenario scenario, WindowGame game, int n) => scenario
        .Step($"pause {n}: press back", () => game.Input.Tap(Key.Escape))
        // Paused, the game's clock all but stands: these waits are frames.
        .Wait($"pause {n}: the pause panel is up", 40)
        .Assert($"pause {n}: paused", () => Showing(GameManager.PausePanel) && game.Loop.Time.TimeScale < 1f)
        .Step($"resume {n}: press back", () => game.Input.Tap(Key.Escape))
        .Wait($"resume {n}: driving again", 40)
        .Assert($"resume {n}: running", () => !Showing(GameManager.PausePanel) && game.Loop.Time.TimeScale == 1f);

    private static void RewardedVideo(Scenario scenario, int n) => scenario
        .Step($"video {n}: run out of fuel", () => Level.fuelShow!.Value = 0f)
        .Until($"video {n}: the fuel-out offer shows", () => Showing(GameManager.FuelOutPanel), maxFrames: 120)
        .Step($"video {n}: watch a video for fuel", () => GameManager.instance!.ButtonsFunctionality("skipLevel"))
        .Until($"video {n}: back on the road with fuel", () => !Showing(GameManager.FuelOutPanel) && Level.fuelShow!.Value == GameManager.SkipVideoFuel, maxFrames: 600)
        // The next video is ready two seconds after one ends.
        .WaitSeconds($"video {n}: driving again", 3);

    private static NewLevelDesignG Level => NewLevelDesignG.instance!;

    private static bool Showing(int panel) => GameManager.instance!.GameManagerPanels[panel].ActiveSelf;

    private static void Put(Vector3 at, float yaw)
    {
        var bus = Level.GameObject;
        bus.GetComponent<Rigidbody>()!.Velocity = default;
        bus.Transform.SetPositionAndRotation(at, MathUtil.Yaw(yaw));
    }
}
