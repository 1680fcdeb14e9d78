using System.Text.Json;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Storage;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Storage;

/// <summary>
/// A save made during a frame is whole on disk when the frame ends (a kill right after it loses
/// nothing); the sync to the disk and the backup follow on the flusher's own thread, with nothing
/// asking for them.
/// </summary>
public sealed class BackgroundFlushTests : IDisposable
{
    // Bounds a wait for the flusher so a broken one fails the test instead of hanging it; not a speed goal.
    private static readonly TimeSpan FlusherDeadline = TimeSpan.FromSeconds(20);

    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new() { ToConsole = false };

    private string FilePath => _folder.File("prefs.json");

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string, int?> Saves => new()
    {
        { "set", 250 },
        { "add", 250 },
        { "delete", null },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_save_in_a_frame_is_on_disk_at_once_and_synced_and_backed_up_off_the_game_thread(string save, int? expected)
    {
        using var store = PreferenceStore.Open(FilePath, _log);
        store.SetInt("Cash", 100);
        store.Flush();
        var syncThreads = new List<int>();
        using var synced = new ManualResetEventSlim();
        store.AfterSync = () =>
        {
            lock (syncThreads) syncThreads.Add(Environment.CurrentManagedThreadId);
            synced.Set();
        };
        var gameThread = Environment.CurrentManagedThreadId;
        using var host = new HeadlessHost(prefs: store, log: _log);
        host.Loop.Scenes.Add("Till", s => s.CreateObject("Till").AddComponent(new Probe([], "Till")
        {
            OnUpdate = p =>
            {
                if (p.Loop.Input.IsKeyPressed(Key.Space)) Save(p.Loop.Prefs, save);
            },
        }));
        host.Start();

        new Scenario(host)
            .Step("the player earns", () => host.Input.Tap(Key.Space))
            .Assert("the file on disk already holds the save", () => ReadCash(FilePath) == expected)
            .Assert("and no temporary file of it is left", () => !_folder.Files().Any(IsTempOfTheFile))
            .Until("the flusher syncs it by itself", () => synced.Wait(FlusherDeadline), maxFrames: 1)
            .Assert("on its own thread", () => { lock (syncThreads) return syncThreads.Count > 0 && !syncThreads.Contains(gameThread); })
            .Assert("and the backup is brought up to date", () => ReadCash(FilePath + ".bak") == expected)
            .Run();
        Assert.Empty(_log.Lines);
    }

    private static void Save(PreferenceStore prefs, string save)
    {
        switch (save)
        {
            case "set": prefs.SetInt("Cash", 250); break;
            case "add": prefs.AddInt("Cash", 150); break;
            default: prefs.DeleteKey("Cash"); break;
        }
    }

    // The flusher may be writing the backup's own temporary file by now; the save's must be gone.
    private static bool IsTempOfTheFile(string name) =>
        name.StartsWith("prefs.json.", StringComparison.Ordinal) && !name.StartsWith("prefs.json.bak", StringComparison.Ordinal);

    private static int? ReadCash(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(path));
        return json.RootElement.TryGetProperty("Cash", out var cash) ? cash.GetInt32() : null;
    }
}
