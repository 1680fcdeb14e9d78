using System.Numerics;
using TownBus.Content.Levels;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Gameplay;
using TownBus.Gameplay.Hud;
using TownBus.Level;
using TownBus.Packages.Animation;
using TownBus.Platform.Analytics;
using TownBus.State;
using TownBus.Tests.Level.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay;

/// <summary>
/// The game's events during play allocate nothing once each has happened once: a payout (saved to the
/// preference file and shown on the cash label), an analytics event written to the events file, a new
/// objective line, a log line with figures, a bay opening (its zone's physics was made with the
/// level, not when the bay opens), the routine an accepted bay starts (kept by the level, not made
/// anew), and a passenger stepping off at a drop bay (made with the level, one for each stop). The
/// level is a road-yard level with the game's own save file and events file.
/// </summary>
public sealed class EventAllocationTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly DebugLog _log = new() { ToConsole = false };

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    // Long enough for the cash counter to roll to a new total.
    private const float Settle = CashLabel.RollSeconds + 0.1f;

    public static TheoryData<string> Events() => ["payout", "analytics event", "objective line", "log line with figures", "bay opens", "bay routine", "passenger steps off", "boarding glide"];

    [Theory]
    [MemberData(nameof(Events))]
    public void A_game_event_in_steady_play_allocates_nothing_on_the_game_thread(string name)
    {
        using var prefs = PreferenceStore.Open(_folder.Prefs, _log);
        using var analytics = new JsonLinesAnalyticsClient(Path.Combine(_folder.Path, "analytics.jsonl"), _log);
        // A level of five bays, for bays to open, and one of three drop bays, for three passengers to
        // step off; the others play the first level.
        using var game = RoadGame.Start(name switch { "bay opens" => 12, "passenger steps off" => 7, _ => 0 }, new RoadYardLevels(), prefs: prefs, analytics: analytics);
        var hud = SceneQuery.One<DrivingHud>(game.Loop);
        var happen = Event(name, game);
        long allocated = -1;

        new Scenario(game.Host)
            // Past the start-up: the ads asked for at the level's start arrive 1.5 s later, a frame or two
            // later still when the services' start-up threads are slow, and are no part of steady play.
            .Step("play a while", () => game.RunSeconds(3f))
            .Step("the event happens a first time", () =>
            {
                happen(1);
                game.RunSeconds(Settle);
            })
            .Assert("and is seen", () => Seen(name, game, hud, 1))
            .Step("it happens again", () => allocated = AllocatedBy(() =>
            {
                happen(2);
                game.RunSeconds(Settle);
            }))
            .Assert("and is seen again", () => Seen(name, game, hud, 2))
            .Assert("without allocating", () => allocated == 0)
            .Run();
        analytics.Dispose();
        var events = File.ReadAllLines(analytics.FilePath).Count(l => l.Contains("\"Tovalo_level1complete\"", StringComparison.Ordinal));
        Assert.Equal(name == "analytics event" ? 2 : 0, events);
        Assert.False(game.LogHasMissing, game.LogText);
    }

    // What the game does at the event, the n-th time.
    private static Action<int> Event(string name, RoadGame game) => name switch
    {
        "payout" => _ => Cash.Add(game.Loop.Prefs, 250),
        "analytics event" => _ => GameManager.instance!.analyticsCompleteEvents(),
        // Low fuel, then a full tank again: the line changes each time.
        "objective line" => n => game.Level.fuelShow!.Value = n == 1 ? NewLevelDesignG.AlarmFuel - 1 : game.Level.fuelShow!.MaxValue,
        // The line a boarding writes, with the same figures each time (as each play of a level has).
        "log line with figures" => _ => game.Level.Log($"show me some values : {game.Level.BaysAccepted + 1} {false} {true}"),
        // What a boarding bay starts once accepted: the first waiting passenger stands up 0.1 s later.
        // Started twice the first time: the runtime builds its fast way of calling a sequence by name
        // at the second call (once a process), so the measured start is the third.
        "bay routine" => n => Start(game, "waitForSecondForPassengersStandUp", times: n == 1 ? 2 : 1),
        // What a drop bay starts once accepted: a passenger steps off beside the bus 1.5 s later (two
        // the first time, started twice as the bay routine is).
        "passenger steps off" => n => StepOff(game, times: n == 1 ? 2 : 1),
        // The camera glide a boarding group starts, started twice the first time for the same reason; the
        // first glides are over before the measured one starts.
        "boarding glide" => n => Glide(game, times: n == 1 ? 2 : 1),
        // Two of the level's later bays (with their stands and stops), each opened for the first time.
        _ => n => game.Level.OpenDropPoint(LevelRoads.Holders[2 * n - 2]),
    };

    private static void Start(RoadGame game, string sequence, int times)
    {
        for (var i = 0; i < times; i++) game.Level.StartSequence(sequence);
    }

    private static void StepOff(RoadGame game, int times)
    {
        Start(game, "waitForSecondForPassengersDrop", times);
        game.RunSeconds(NewLevelDesignG.StepOffDelay);
    }

    private static void Glide(RoadGame game, int times)
    {
        Start(game, "afterfourpassengersPick", times);
        if (times > 1) game.RunSeconds(NewLevelDesignG.GlideSeconds);
    }

    private bool Seen(string name, RoadGame game, DrivingHud hud, int n) => name switch
    {
        "payout" => game.Cash == 250 * n && CashText(game) == $"$ {250 * n}" && SavedCash() == 250 * n,
        "analytics event" => true,
        "objective line" => hud.ObjectiveLabel!.Text == (n == 1 ? "Low fuel · refuel at the pump" : "Bay 1 of 1 · pick up a group"),
        "log line with figures" => game.Loop.Log.Count("show me some values : 1 False True") == n,
        // The first glides are over by now; the measured one still runs.
        "boarding glide" => NewLevelDesignG.camlerpBoolafterflash == (n == 2),
        "bay routine" => game.Loop.Tags.FindWithTag(Tags.PassengerSit1)?.GetComponent<Animator>()?.GetInteger("sittostand") == 1,
        "passenger steps off" => game.Loop.Tags.FindAllWithTag(Tags.DropPass1) is { Length: var standing } && standing == n + 1
            && game.Loop.Tags.FindWithTag(Tags.DropPass1)!.Transform.Position is var at && Vector3.Distance(at, game.Level.busLeftDrop1!.Transform.Position) < 0.01f,
        _ => game.Loop.Tags.FindWithTag(LevelRoads.Holders[2 * n - 2]) is { } holder && holder.GetChild(0).ActiveInHierarchy,
    };

    private int SavedCash()
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(_folder.Prefs));
        return json.RootElement.GetProperty(PrefKeys.TOTALSCORESHOW).GetInt32();
    }

    private static string CashText(RoadGame game) => SceneQuery.One<CashLabel>(game.Loop).GameObject.GetComponent<Engine.UI.Label>()!.Text;

    private static long AllocatedBy(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
