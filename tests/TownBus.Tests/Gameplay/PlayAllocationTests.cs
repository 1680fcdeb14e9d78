using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Platform.Analytics;
using TownBus.Scenes.GamePlay;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay;

/// <summary>
/// Driving a level of the town allocates nothing on the game thread: the game runs as it is launched (its
/// own services with their simulated ad network, its save file and events file), the autopilot at the
/// wheel, and every frame from the start button to the first bay is measured, the autopilot's own share
/// left out. Played three times, and the third run measured: the runtime builds its fast way of calling a
/// delayed call or a sequence by name the second time each is called (about 1.4 KB, once a process).
/// Frames whose physics step was cut into parts (the bus above about 67 km/h, a cone flung) count like any
/// other and are numbered too.
/// </summary>
public sealed class PlayAllocationTests : IDisposable
{
    private const int MostFrames = 60 * 60 * 5;
    private readonly SaveFolder _folder = new();
    private readonly DebugLog _log = new() { ToConsole = false };

    public void Dispose()
    {
        GameManager.instrucitonsPanelStartBool = false;
        _log.Dispose();
        _folder.Dispose();
    }

    // A boarding first, on a quiet level, on a level with traffic queues and on the busiest level. (A
    // seven-passenger bay first, as on level 0, calls something new on the third drive: its third entry in
    // the program's life shows the three riding passengers.)
    public static TheoryData<int> Levels() => [8, 12, 23];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Driving_to_the_first_bay_allocates_nothing_on_the_game_thread(int level)
    {
        using var prefs = PreferenceStore.Open(_folder.Prefs, _log);
        using var analytics = new JsonLinesAnalyticsClient(Path.Combine(_folder.Path, "analytics.jsonl"), _log);
        using var host = new HeadlessHost(1f / 60f, prefs, _log);
        GameSetup.Apply(host.Loop, new LaunchOptions { Level = level, Bus = 0, Headless = true }, analytics);
        var drive = new MeasuredDrive(host);
        host.Start(GamePlaySceneBuilder.SceneName);

        new Scenario(host)
            .Step("drive to the first bay", drive.ToTheFirstBay)
            .Assert("the bay was reached", () => drive.Reached)
            .Step("Restart", () => host.Loop.Scenes.Reload())
            .Step("drive to it a second time", drive.ToTheFirstBay)
            .Step("Restart again", () => host.Loop.Scenes.Reload())
            .Step("drive to it again", drive.ToTheFirstBay)
            .Assert("the bay was reached again", () => drive.Reached)
            .Assert("after a real drive", () => drive.Frames > 60 * 5)
            .Run();

        Assert.True(drive.Allocated == 0, $"{drive.Allocated} B in {drive.AllocatingFrames.Count} of {drive.Frames} frames ({drive.SubSteppedFrames} of them in parts); " +
            string.Join(", ", drive.AllocatingFrames.Take(10)));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("missing scene object", StringComparison.Ordinal));
    }

    /// <summary>Plays frames up to the first accepted bay, adding up what the game allocates in each.</summary>
    private sealed class MeasuredDrive
    {
        // The ads asked for at the start arrive a second and a half later: start-up, not play.
        private const float Settle = 3f;
        private readonly HeadlessHost _host;
        private readonly AllocationMark _before = new();
        private readonly AllocationMark _after = new();

        public MeasuredDrive(HeadlessHost host)
        {
            _host = host;
            host.Loop.AddSystem(_before);
            TownBus.Autopilot.Autopilot.Install(host.Loop);
            host.Loop.AddSystem(_after);
        }

        public bool Reached { get; private set; }

        public long Allocated { get; private set; }

        public int Frames { get; private set; }

        public int SubSteppedFrames { get; private set; }

        public List<string> AllocatingFrames { get; } = [];

        public void ToTheFirstBay()
        {
            Allocated = 0;
            Frames = 0;
            SubSteppedFrames = 0;
            AllocatingFrames.Clear();
            Reached = false;
            var settleUntil = double.MaxValue;
            for (var f = 0; f < MostFrames && !Reached; f++)
            {
                var driving = GameManager.instrucitonsPanelStartBool && NewLevelDesignG.instance is { } level && level.BaysAccepted == 0;
                if (driving && settleUntil == double.MaxValue) settleUntil = _host.Loop.Time.Clock + Settle;
                var measured = driving && _host.Loop.Time.Clock >= settleUntil;
                var start = GC.GetAllocatedBytesForCurrentThread();
                _host.Step();
                var game = GC.GetAllocatedBytesForCurrentThread() - start - (_after.Allocated - _before.Allocated);
                Reached = NewLevelDesignG.instance is { BaysAccepted: > 0 };
                if (!measured || Reached) continue;
                if (_host.Loop.Physics.ContinuousCollisionArmed) SubSteppedFrames++;
                Frames++;
                if (game == 0) continue;
                Allocated += game;
                AllocatingFrames.Add($"frame {_host.Loop.Time.FrameCount} at {_host.Loop.Time.Clock:F1} s: {game} B" +
                    $" (logged: {string.Join(" / ", _host.Loop.Log.Last(3))})");
            }
        }
    }
}
