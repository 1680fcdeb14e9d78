/*
 * Runs the headless game on damaged, unreadable or oddly placed save files and checks the menu,
 * the toast and the disk. Each table entry creates its fault in a new folder, and the theory looks
 * the entry up by name. One run opens the store, builds the menu, pays a reward while the fault
 * still stands, compares the toast, undoes the fault and flushes. The store is then disposed and
 * the file opened again to compare values, so the final check rests on what was written and not on
 * memory.
 */
using System.Text;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Scenes;
using TownBus.State;
using TownBus.Tests.Support;
using Xunit.Abstractions;

namespace TownBus.Tests.State;

/// <summary>
/// Every kind of save file a player, a crash or a tool can leave behind, played through the real menu:
/// the game starts, the menu opens the levels that were earned, the toast tells the player what
/// happened, and after a reward is paid and the fault goes away nothing earned is missing from the disk.
/// </summary>
public sealed class HostileSaveFileTests(ITestOutputHelper output)
{
    /// <summary>
    /// Inside this class the simple name Cash means this key and hides the Cash class, so the
    /// reward step has to spell out TownBus.State.Cash.
    /// </summary>
    private const string Cash = PrefKeys.TOTALSCORESHOW;
    private const string Unlock = PrefKeys.UNLOCKLEVELS;
    private const string Bus1 = PrefKeys.BUYBUS1;
    private const int Reward = 250;

    /// <summary>
    /// Static fields are initialised in textual order, so this and the next message must stay above
    /// the table. Below it, the table would store null, which means "no toast expected".
    /// </summary>
    private static readonly string CannotSaveInTheWay = Format(StorageMessages.CannotSave, "a folder is in the way of the save file");
    private static readonly string CannotSaveReadOnly = Format(StorageMessages.CannotSave, "the save folder is read-only");

    /// <summary>One hostile save: how it is made, what the menu shows first, what the player is told, what must be kept.</summary>
    private sealed record Case(Action<SaveFolder> Make, string? Told, int OpenLevels, params (string Key, int Value)[] Kept)
    {
        /// <summary>True when the file on disk must not change until the fault is gone.</summary>
        public bool Untouched { get; init; }

        /// <summary>Set when the case needs a small read-only disk.</summary>
        public bool OnReadOnlyDisk { get; init; }

        /// <summary>More checks on the folder at the end.</summary>
        public Action<SaveFolder>? Verify { get; init; }
    }

    /// <summary>
    /// Kept lists the values before the reward; the test adds 250 to the cash entry itself. The
    /// count of open levels is the unlock value that could be read plus one, so 7 gives 8, and an
    /// unlock value that was lost gives 1.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["truncated, with a backup"] = new(f =>
        {
            // The text stops before its closing brace, yet 5000 is expected and not the backup's
            // 4750: a value still readable in the damaged file wins over the backup.
            f.Write("""{"BUYBUS1": 1, "TOTALSCORESHOW": 5000, "UNLOCKLEVELS": 7""");
            f.WriteBackup("""{"BUYBUS1": 1, "TOTALSCORESHOW": 4750, "UNLOCKLEVELS": 7}""");
        }, StorageMessages.Restored, 8, (Bus1, 1), (Cash, 5000), (Unlock, 7)),
        ["truncated, no backup"] = new(f => f.Write("""{"BUYBUS1": 1, "UNLOCKLEVELS": 7, "TOTALSC"""),
            StorageMessages.Repaired, 8, (Bus1, 1), (Unlock, 7), (Cash, 0)),
        ["empty after a power cut, with a backup"] = new(f =>
        {
            // An empty file has nothing to salvage, so here both expected values come from the
            // backup.
            f.Write("");
            f.WriteBackup("""{"TOTALSCORESHOW": 4750, "UNLOCKLEVELS": 3}""");
        }, StorageMessages.Restored, 4, (Cash, 4750), (Unlock, 3)),
        ["empty, no backup"] = new(f => f.Write(""), StorageMessages.Reset, 1, (Cash, 0), (Unlock, 0)),
        ["wrong types"] = new(f => f.Write("""{"TOTALSCORESHOW": "5000", "UNLOCKLEVELS": 7, "BUYBUS1": true, "SoundValue": null, "BUYBUS2": [1]}"""),
            StorageMessages.Repaired, 8, (Cash, 5000), (Unlock, 7)),
        ["out-of-range numbers"] = new(f => f.Write("""{"TOTALSCORESHOW": 2147483648, "UNLOCKLEVELS": 24, "BUYBUS1": 1}"""),
            StorageMessages.Repaired, 25, (Cash, int.MaxValue), (Unlock, 24), (Bus1, 1)),
        ["fractions"] = new(f => f.Write("""{"TOTALSCORESHOW": 1250.75, "UNLOCKLEVELS": 3}"""),
            StorageMessages.Repaired, 4, (Cash, 1250), (Unlock, 3)),
        ["duplicate keys"] = new(f => f.Write("""{"UNLOCKLEVELS": 3, "TOTALSCORESHOW": 100, "UNLOCKLEVELS": 9}"""),
            StorageMessages.Repaired, 10, (Cash, 100), (Unlock, 9)),
        ["invalid UTF-8 in a key"] = new(f => f.WriteBytes([.. "{\"TOTALSCORESHOW\": 800, \""u8, 0xFF, 0xFE, .. "\": 1, \"UNLOCKLEVELS\": 5}"u8]),
            StorageMessages.Repaired, 6, (Cash, 800), (Unlock, 5)),
        ["invalid UTF-8 between values"] = new(f => f.WriteBytes([.. "{\"TOTALSCORESHOW\": 800, "u8, 0xC3, 0x28, .. " \"UNLOCKLEVELS\": 5}"u8]),
            StorageMessages.Repaired, 1, (Cash, 800)),
        ["text after the object"] = new(f => f.Write("""{"TOTALSCORESHOW": 400, "UNLOCKLEVELS": 2} trailing"""),
            StorageMessages.Repaired, 3, (Cash, 400), (Unlock, 2)),
        ["byte order mark"] = new(f => File.WriteAllText(f.Prefs, """{"TOTALSCORESHOW": 900, "UNLOCKLEVELS": 2}""", new UTF8Encoding(true)),
            null, 3, (Cash, 900), (Unlock, 2)),
        ["huge"] = new(f => f.Write(Huge(3_000_000)), StorageMessages.Repaired, 4, (Bus1, 1), (Cash, 700), (Unlock, 3))
        {
            // About 3 MB goes in, and the rewritten file must fit in 65,536 bytes with the game's
            // own keys intact. The lower bound of 1 rules out an empty file.
            Verify = f => Assert.InRange(new FileInfo(f.Prefs).Length, 1, PreferenceFileLimit),
        },
        ["a directory"] = new(f =>
        {
            Directory.CreateDirectory(f.Prefs);
            // This delete is not recursive, so it throws if anything was left inside the folder
            // that blocks the save.
            f.Heal = () => Directory.Delete(f.Prefs);
        }, CannotSaveInTheWay, 1, (Cash, 0)),
        ["a symlink"] = new(f =>
        {
            var real = Path.Combine(f.Path, "synced", "progress.json");
            Directory.CreateDirectory(Path.GetDirectoryName(real)!);
            File.WriteAllText(real, """{"TOTALSCORESHOW": 600, "UNLOCKLEVELS": 4}""");
            File.CreateSymbolicLink(f.Prefs, real);
        }, null, 5, (Cash, 600), (Unlock, 4))
        {
            Verify = f =>
            {
                // The link must still be a link after saving. A save that replaced it with a plain
                // file would cut it off from the synced copy.
                Assert.NotNull(new FileInfo(f.Prefs).LinkTarget);
                // 600 from the file plus the reward of 250 gives 850, which must arrive in the
                // link's target.
                Assert.Contains("850", File.ReadAllText(Path.Combine(f.Path, "synced", "progress.json")), StringComparison.Ordinal);
            },
        },
        ["unreadable, with a backup"] = new(f =>
        {
            f.Write("""{"TOTALSCORESHOW": 5000, "UNLOCKLEVELS": 9, "BUYBUS1": 1}""");
            f.WriteBackup("""{"TOTALSCORESHOW": 4000, "UNLOCKLEVELS": 9, "BUYBUS1": 1}""");
            // The menu has to work from the backup, but the reward belongs on top of the file's
            // own cash: once reads work again, 5000 + 250 = 5250 is expected, not 4000 + 250.
            f.RefusesReads = true;
            f.Heal = () => f.RefusesReads = false;
        }, StorageMessages.Unreadable, 10, (Cash, 5000), (Unlock, 9), (Bus1, 1))
        { Untouched = true },
        ["unreadable, no backup"] = new(f =>
        {
            f.Write("""{"TOTALSCORESHOW": 5000, "UNLOCKLEVELS": 9}""");
            // With no backup only the first level opens, although the file holds 9. Its values
            // must still come back after the fault: a store that saved its defaults here would
            // wipe out 5000.
            f.RefusesReads = true;
            f.Heal = () => f.RefusesReads = false;
        }, StorageMessages.Unreadable, 1, (Cash, 5000), (Unlock, 9))
        { Untouched = true },
        ["read-only folder"] = new(f => f.Write("""{"TOTALSCORESHOW": 300, "UNLOCKLEVELS": 1}"""), CannotSaveReadOnly, 2, (Cash, 300), (Unlock, 1))
        { OnReadOnlyDisk = true },
    };

    /// <summary>
    /// A compile-time constant, so unlike the messages above it may stand below the table that uses
    /// it.
    /// </summary>
    private const long PreferenceFileLimit = 64 * 1024;

    /// <summary>
    /// Only the names go to the test runner. The cases hold delegates, which it cannot serialise to
    /// list and run them one by one.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void The_game_starts_tells_the_player_and_keeps_every_earned_value(string name)
    {
        var c = Cases[name];
        var whyNot = "";
        using var disk = c.OnReadOnlyDisk ? SmallDisk.TryMount(256, out whyNot) : null;
        // Where no small disk can be mounted, the case ends here and counts as passed; the output
        // line is the only sign that nothing was checked.
        if (c.OnReadOnlyDisk && disk is null)
        {
            output.WriteLine($"Skipped: {whyNot}.");
            return;
        }
        // Using declarations are disposed in reverse order, so the folder is cleaned up before the
        // disk it lies on.
        using var folder = new SaveFolder(disk?.Path);
        c.Make(folder);
        // The disk turns read-only only after Make has written the save, which would otherwise
        // fail. Heal is set here because the table entry has no access to the disk.
        if (disk is not null)
        {
            disk.SetReadOnly(true);
            folder.Heal = () => disk.SetReadOnly(false);
        }
        // Null when a directory sits at the path. The comparison below reads it only for Untouched
        // cases, and both of those write a file first.
        var original = File.Exists(folder.Prefs) ? folder.ReadPrefs() : null;
        using var log = new DebugLog { ToConsole = false };
        var store = PreferenceStore.Open(folder.Prefs, log, folder.OpenRead);
        using var host = new HeadlessHost(prefs: store, log: log);
        ClassWideState.Reset(host.Loop);
        GameScenes.Register(host.Loop);
        host.Start(MainMenuSceneBuilder.SceneName);

        // The reward is earned before the fault is undone, so the last steps show that it was held
        // and then reached the disk. Heal is null where there is nothing to undo, and that step
        // then does nothing.
        new Scenario(host)
            .Step("open the menu", () => { })
            .Assert("the menu is up", () => host.Loop.Scenes.Current.Name == MainMenuSceneBuilder.SceneName)
            .Step("open the level list", () => host.Loop.Scenes.Current.Find("MenuCanvas")!.GetComponent<MainMenuScript>()!.ButtonsFunctionality("Mode1"))
            .Assert("the levels that could be read are open", () => OpenLevels(host) == c.OpenLevels)
            .Step("earn a reward", () => TownBus.State.Cash.Add(store, Reward))
            .Step("show the toast", () => { })
            .Assert("the player is told", () => ToastText(host) == c.Told)
            .Assert("the file is left alone while it cannot be used", () => !c.Untouched || original!.SequenceEqual(folder.ReadPrefs()))
            .Step("the fault goes away", () => folder.Heal?.Invoke())
            .Step("the store catches up", store.Flush)
            .Assert("everything is saved", () => store.IsSaved)
            .Run();
        // Disposed by hand before the end of the method, so that the first store is finished with
        // the file when the second one opens it.
        store.Dispose();

        Assert.DoesNotContain(log.Lines, l => l.Contains("failed:", StringComparison.Ordinal));
        using var reopened = PreferenceStore.Open(folder.Prefs, new DebugLog { ToConsole = false });
        // Only cash grows by the reward: 5000 becomes 5250. The addition saturates, so the
        // out-of-range case, already at int.MaxValue, is expected to stay there.
        foreach (var (key, value) in c.Kept)
            Assert.Equal(key == Cash ? PreferenceStore.SaturatingAdd(value, Reward) : value, reopened.GetInt(key));
        c.Verify?.Invoke(folder);
    }

    /// <summary>The game's keys first (they sort before lower case), then a long tail of someone else's.</summary>
    private static string Huge(int bytes)
    {
        var text = new StringBuilder("""{"BUYBUS1": 1, "TOTALSCORESHOW": 700, "UNLOCKLEVELS": 3""");
        // The length is tested before each pair is added, so the text ends slightly over the
        // limit. It is all ASCII, so characters and bytes count the same.
        for (var i = 0; text.Length < bytes; i++) text.Append(", \"zz-tool-key-").Append(i).Append("\": ").Append(i);
        return text.Append('}').ToString();
    }

    /// <summary>
    /// Buttons are numbered from 1. A missing one throws here and is not counted as a closed level.
    /// </summary>
    private static int OpenLevels(HeadlessHost host) =>
        Enumerable.Range(1, GameLimits.LevelCount).Count(i => host.Loop.Scenes.Current.Find($"Level{i}")!.GetComponent<Button>()!.Interactable);

    /// <summary>
    /// Null stands for a hidden toast, whatever text its label still holds, and matches a case
    /// whose Told is null.
    /// </summary>
    private static string? ToastText(HeadlessHost host)
    {
        var toast = host.Loop.Scenes.Current.Find("StorageToast")!;
        return toast.ActiveSelf ? toast.FindChild("Text")!.GetComponent<Label>()!.Text : null;
    }

    private static string Format(string message, string reason) => string.Format(System.Globalization.CultureInfo.InvariantCulture, message, reason);
}
