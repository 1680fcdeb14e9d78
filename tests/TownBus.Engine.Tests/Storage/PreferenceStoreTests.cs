/*
 * Checks the everyday contract of the preference store: values, deletions and odd keys survive
 * reopening, damaged files are set aside, and failed or interrupted saves lose nothing that was
 * finished. Most tests write through one store and then open another on the same path, so what
 * they read comes from disk and not from memory. The kill test goes further and lets a child
 * process do the writing, so that it can be ended in the middle of a save. Each test has its own
 * folder and log, and an empty log is often part of what is checked.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Storage;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Several tests provoke warnings on purpose; they are read from the log's lines and kept off
    /// the console.
    /// </summary>
    private readonly DebugLog _log = new() { ToConsole = false };

    private string FilePath => _folder.File("prefs.json");

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    // A setting read every frame is read again only after a change: the watch sees every write that
    // changes a value, and none that leaves the values as they were.
    [Theory]
    [InlineData("a new key", true)]
    [InlineData("a new value", true)]
    [InlineData("the same value", false)]
    [InlineData("an addition", true)]
    [InlineData("an addition of 0", false)]
    [InlineData("a deleted key", true)]
    [InlineData("an absent key deleted", false)]
    public void A_preference_watch_sees_the_writes_that_change_a_value(string write, bool seen)
    {
        var store = PreferenceStore.Open(FilePath, _log);
        store.SetInt("Volume", 80);
        var watch = new PreferenceWatch();
        // A watch that has not looked at this store yet reports a change, and that look marks the
        // current values as seen. Both calls are needed so that the setup write is not mistaken
        // for the one under test.
        Assert.True(watch.Changed(store));
        Assert.False(watch.Changed(store));

        switch (write)
        {
            case "a new key": store.SetInt("Music", 50); break;
            case "a new value": store.SetInt("Volume", 70); break;
            case "the same value": store.SetInt("Volume", 80); break;
            case "an addition": store.AddInt("Volume", 5); break;
            case "an addition of 0": store.AddInt("Volume", 0); break;
            case "a deleted key": store.DeleteKey("Volume"); break;
            // Music was never set, so this deletes an absent key.
            default: store.DeleteKey("Music"); break;
        }

        Assert.Equal(seen, watch.Changed(store));
        // The look above used up the change, so a second look finds nothing new.
        Assert.False(watch.Changed(store));
        // Another store counts as a change even though nothing was written to it, since its values
        // may differ.
        Assert.True(watch.Changed(PreferenceStore.InMemory(_log)));
    }

    [Fact]
    public void Values_survive_reopening_and_absent_keys_read_zero()
    {
        var store = PreferenceStore.Open(FilePath, _log);
        store.SetInt("TOTALSCORESHOW", 1250);
        store.SetInt("Negative", -7);
        store.SetInt("Max", int.MaxValue);
        store.SetInt("Gone", 3);
        store.DeleteKey("Gone");

        // The first store is still open and has not been flushed, so each write must already have
        // reached the file.
        var reopened = PreferenceStore.Open(FilePath, _log);
        Assert.Equal(1250, reopened.GetInt("TOTALSCORESHOW"));
        Assert.Equal(-7, reopened.GetInt("Negative"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal(0, reopened.GetInt("Gone"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(0, reopened.GetInt("Never"));
        // The second argument replaces zero as the answer for an absent key.
        Assert.Equal(5, reopened.GetInt("Never", 5));
        // Flush brings the backup up to date, which makes the two-file list and the equal contents
        // below certain and not a matter of the flusher's timing.
        store.Flush();
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.Files());
        Assert.Equal(File.ReadAllText(FilePath), File.ReadAllText(FilePath + ".bak"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The keys hold characters that a line-based or carelessly quoted format would trip over: an
    /// equals sign, a line break, a quote with a backslash, letters beyond ASCII, and no character
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("a=b")]
    [InlineData("new\nline")]
    [InlineData("quote\"and\\slash")]
    [InlineData("ünïcode ключ")]
    [InlineData("")]
    public void Any_key_text_round_trips(string key)
    {
        PreferenceStore.Open(FilePath, _log).SetInt(key, 42);
        Assert.Equal(42, PreferenceStore.Open(FilePath, _log).GetInt(key));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = PreferenceStore.Open(FilePath, _log);
        store.SetInt("SoundValue", 1);
        // Zero is the answer for an absent key, so the other spelling was not found.
        Assert.Equal(0, store.GetInt("soundvalue"));
    }

    /// <summary>
    /// In the two cases cut off after a digit, Cash must read 0 and not 12 or 1, because nothing
    /// shows that the number was complete. Valid JSON of the wrong shape, such as a list or null,
    /// is treated like broken text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"Cash\": 12")]
    [InlineData("{\"Cash\": 1")]
    [InlineData("{\"Cash\": \"lots\"}")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    [InlineData("Cash=100")]
    public void A_file_with_nothing_usable_is_set_aside_logged_once_and_the_store_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = PreferenceStore.Open(FilePath, _log);

        Assert.Equal(0, store.GetInt("Cash"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        // A single file means that the damaged one was moved, not copied, and that opening alone
        // does not write a new prefs.json.
        var aside = Assert.Single(_folder.Files());
        Assert.StartsWith("prefs.json.damaged-", aside, StringComparison.Ordinal);
        // The content is kept as it was, so it can still be inspected or mended by hand.
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));

        store.SetInt("Cash", 10);
        Assert.Equal(10, PreferenceStore.Open(FilePath, _log).GetInt("Cash"));
        // Still the one line from the first open: the newly written file reads without complaint.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(FilePath, "{");
        PreferenceStore.Open(FilePath, _log);
        // Damages the file again at once, so a set-aside name built from the time alone could
        // clash with the first.
        File.WriteAllText(FilePath, "}");
        PreferenceStore.Open(FilePath, _log);
        Assert.Equal(2, _folder.Files().Count(f => f.Contains(".damaged-", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_file_written_by_hand_with_a_byte_order_mark_is_read()
    {
        // The mark is part of the text and the encoder adds none of its own, so the file begins
        // with exactly one.
        File.WriteAllText(FilePath, "\uFEFF{ \"Removeads\": 1 }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        Assert.Equal(1, PreferenceStore.Open(FilePath, _log).GetInt("Removeads"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_missing_folder_is_created_on_the_first_write()
    {
        // Neither a nor b exists yet, so more than one level has to be created.
        var nested = _folder.File(Path.Combine("a", "b", "prefs.json"));
        PreferenceStore.Open(nested, _log).SetInt("BUYBUS1", 1);
        Assert.Equal(1, PreferenceStore.Open(nested, _log).GetInt("BUYBUS1"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_the_value_stays_in_memory()
    {
        // A folder where the file should be makes every rename fail.
        var store = PreferenceStore.Open(FilePath, _log);
        // Made after Open, so the store starts from a missing file and the trouble begins with the
        // writes.
        Directory.CreateDirectory(FilePath);

        store.SetInt("Cash", 1);
        store.SetInt("Cash", 2);

        Assert.Equal(2, store.GetInt("Cash"));
        // Two writes failed but one line is expected, so a lasting fault does not fill the log.
        Assert.Equal(1, _log.Count("could not be saved"));
        // Files lists no folders, so they are appended here. The blocking folder must be the sole
        // entry, which shows that failed saves leave no temporary file behind.
        Assert.Equal(["prefs.json"], _folder.Files().Concat(Directory.GetDirectories(_folder.Path).Select(d => Path.GetFileName(d))).ToArray());

        Directory.Delete(FilePath);
        // Memory already holds 2, yet the file must hold it afterwards: setting an unchanged value
        // may not skip the save when the last one failed.
        store.SetInt("Cash", 2);
        Assert.Equal(2, PreferenceStore.Open(FilePath, _log).GetInt("Cash"));
        Assert.True(_log.Contains("saved to"));
    }

    [Fact]
    public void The_in_memory_store_writes_nothing()
    {
        var store = PreferenceStore.InMemory(_log);
        store.SetInt("Cash", 5);
        Assert.Equal(5, store.GetInt("Cash"));
        Assert.Null(store.FilePath);
        Assert.Empty(_folder.Files());
    }

    /// <summary>
    /// The first two points stop the child at the same place; the test then cuts the temporary file
    /// in half itself to stand for the earlier kill.
    /// </summary>
    public enum KillPoint { HalfWayThroughTheTemporaryFile, BeforeTheRename, AfterTheRename }

    // The writer stores Cash=100, then dies at a chosen point of storing Cash=200. Whatever the point,
    // the file reads whole and holds the last save that finished.
    [Theory]
    [InlineData(KillPoint.HalfWayThroughTheTemporaryFile, 100)]
    [InlineData(KillPoint.BeforeTheRename, 100)]
    [InlineData(KillPoint.AfterTheRename, 200)]
    public void A_writer_killed_at_any_point_of_a_save_leaves_a_whole_file_with_the_last_finished_save(KillPoint point, int expected)
    {
        var mode = point == KillPoint.AfterTheRename ? "prefs-stored" : "prefs-pause";
        using (var child = ChildProcess.Start(mode, FilePath))
        {
            // The child prints this line once it has reached the chosen point. Killing it sooner
            // could end it before the first save.
            child.WaitForLine(l => l == (point == KillPoint.AfterTheRename ? "stored" : "paused"));
            // Kill waits for the process to exit, so the child no longer touches the files
            // examined next.
            child.Kill();
        }
        if (point != KillPoint.AfterTheRename)
        {
            var temp = _folder.File(Assert.Single(_folder.Files(), f => f.EndsWith(".tmp", StringComparison.Ordinal)));
            // Shows that the kill fell inside the second save: the new value had reached the
            // temporary file but not prefs.json.
            Assert.Contains("200", File.ReadAllText(temp), StringComparison.Ordinal);
            // A kill while the temporary file was being written leaves only its first half.
            if (point == KillPoint.HalfWayThroughTheTemporaryFile) File.WriteAllBytes(temp, File.ReadAllBytes(temp)[..(int)(new FileInfo(temp).Length / 2)]);
        }

        var store = PreferenceStore.Open(FilePath, _log);

        Assert.Equal(expected, store.GetInt("Cash"));
        // A leftover temporary file is an ordinary find, not damage, so opening reports nothing.
        Assert.Empty(_log.Lines);
        // No temporary file is left; the writer's flusher may have made its backup before the kill.
        Assert.Equal("prefs.json", _folder.Files()[0]);
        Assert.Empty(_folder.Files().Except(["prefs.json", "prefs.json.bak"]));
    }
}
