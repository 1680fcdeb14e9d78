/*
 * Puts the preference store through trouble on disk: a file that cannot be read, a damaged file
 * with a damaged backup, saves that fail, and additions from many threads. Each test works on
 * prefs.json in its own temporary folder, and several open a second store on the same path to see
 * what reached the disk. Log lines and the notices taken from the store show what the player or
 * maintainer would be told.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Storage;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Storage;

public sealed class PreferenceRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with an empty
    /// folder and an empty log.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new() { ToConsole = false };

    private string FilePath => _folder.File("prefs.json");

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_background_flusher_backs_up_a_save_without_being_asked()
    {
        using var store = PreferenceStore.Open(FilePath, _log);
        // Nothing below calls Flush or Dispose before the check, so the backup has to come from
        // the background flusher.
        store.SetInt("Cash", 250);

        // Generous: the flusher runs a quarter of a second after a save; this only bounds a hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(FilePath + ".bak") && DateTime.UtcNow < deadline) Thread.Sleep(20);

        Assert.Equal(File.ReadAllText(FilePath), File.ReadAllText(FilePath + ".bak"));
    }

    [Fact]
    public void Additions_from_many_threads_are_all_kept()
    {
        using var store = PreferenceStore.Open(FilePath, _log);

        Parallel.For(0, 8, _ =>
        {
            // Eight workers adding 100 each make 800. An addition that read the old value outside
            // a lock could overwrite another and leave less.
            for (var i = 0; i < 100; i++) store.AddInt("Cash", 1);
        });

        Assert.Equal(800, store.GetInt("Cash"));
        // A second store reads the file without a Flush in between, so the full total must be on
        // disk as well as in memory.
        Assert.Equal(800, PreferenceStore.Open(FilePath, _log).GetInt("Cash"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_and_takes_the_session_once_it_reads()
    {
        File.WriteAllText(FilePath, """{"Cash": 1000, "Sound": 1, "Unlock": 9}""");
        var original = File.ReadAllBytes(FilePath);
        var locked = true;
        // The lambda captures the variable itself, so setting locked to false later lets this same
        // store read the file.
        var store = PreferenceStore.Open(FilePath, _log, p => locked ? throw new IOException("locked by another process") : File.OpenRead(p));

        // Additions are carried over as amounts, not as a final value: the file's 1000 plus 250
        // plus 250 gives the 1500 expected below.
        store.AddInt("Cash", 250);
        store.AddInt("Cash", 250);
        store.SetInt("Unlock", 3);
        store.SetInt("Fresh", 5);
        store.DeleteKey("Sound");
        store.Flush();

        Assert.False(store.IsSaved, string.Join("\n", _log.Lines));
        Assert.Equal(original, File.ReadAllBytes(FilePath));
        // No backup, temporary or set-aside file may appear either while the file is unreadable.
        Assert.Equal(["prefs.json"], _folder.Files());
        Assert.True(store.TryTakeNotice(out var told));
        Assert.Equal(StorageMessages.Unreadable, told);

        locked = false;
        // This Flush reads the file again and merges the session into it.
        store.Flush();

        Assert.True(store.IsSaved);
        var reopened = PreferenceStore.Open(FilePath, _log);
        Assert.Equal(1500, reopened.GetInt("Cash"));
        // The file's 9 stands against the session's 3, while Fresh, which the file lacks, is added
        // and Sound stays deleted.
        Assert.Equal(9, reopened.GetInt("Unlock"));
        Assert.Equal(5, reopened.GetInt("Fresh"));
        Assert.False(reopened.HasKey("Sound"));
        Assert.True(store.TryTakeNotice(out told));
        Assert.Equal(StorageMessages.ReadAgain, told);
    }

    [Fact]
    public void A_broken_file_whose_backup_is_broken_too_keeps_what_it_can_read()
    {
        // The comma after 700 shows that the number is complete, so Cash can be kept although the
        // text breaks off after the next key. The backup stops right after a digit, so its 6 could
        // be the start of a longer number.
        File.WriteAllText(FilePath, """{"Cash": 700, "Unlock": """);
        File.WriteAllText(FilePath + ".bak", """{"Cash": 6""");

        var store = PreferenceStore.Open(FilePath, _log);

        Assert.Equal(700, store.GetInt("Cash"));
        Assert.Equal(1, _log.Count("damaged"));
        Assert.True(store.TryTakeNotice(out var told));
        Assert.Equal(StorageMessages.Repaired, told);
    }

    [Fact]
    public void A_file_of_many_keys_is_kept_whole_and_written_compactly()
    {
        var keys = Enumerable.Range(0, 500).Select(i => $"\"tool-{i}\": {i}");
        File.WriteAllText(FilePath, "{" + string.Join(", ", keys) + "}");

        var store = PreferenceStore.Open(FilePath, _log);
        // Any change makes the store write the file again, which is the output checked below.
        store.SetInt("Cash", 1);

        // The last of the 500 keys is the one a cut-off read or write would lose first.
        Assert.Equal(499, PreferenceStore.Open(FilePath, _log).GetInt("tool-499"));
        Assert.DoesNotContain('\n', File.ReadAllText(FilePath));
        Assert.Equal(1, _log.Count("without indentation"));
    }

    [Fact]
    public void A_store_that_ends_with_values_it_could_not_save_says_so()
    {
        var store = PreferenceStore.Open(FilePath, _log);
        // A folder at the file's path makes each save fail. It is made after Open, so the store
        // itself starts normally.
        Directory.CreateDirectory(FilePath);

        store.SetInt("Cash", 5);
        store.Dispose();

        Assert.Equal(1, _log.Count("changes since the last save are lost"));
    }
}
