/*
 * Exercises the debug log through its three outlets: the captured lines in memory, the file and
 * the listeners. Each test makes its own log with the console turned off, writes to it and then
 * reads the capture or the file back. Two tests also measure the bytes the current thread
 * allocates, so what they measure has to stay free of allocations of its own. File tests work in a
 * temporary folder that is disposed with the test.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

public sealed class DebugLogTests
{
    [Fact]
    public void Lines_go_to_the_file_and_the_capture_with_their_level()
    {
        using var folder = new TempFolder();
        var path = folder.File(Path.Combine("logs", "townbus.log"));
        // The log has its own block so that it is disposed, and its file released, before the file
        // is read back below.
        using (var log = new DebugLog { ToConsole = false })
        {
            log.OpenFile(path);
            log.Info("level complete");
            log.Warning("missing scene object 'Parking'");
            log.Error("boom");
            Assert.Equal(["level complete", "Warning: missing scene object 'Parking'", "Error: boom"], log.Lines);
            // Count looks for the text within a line, so the warning is found without its prefix
            // or the object's name.
            Assert.Equal(1, log.Count("missing scene object"));
        }
        Assert.Equal(["level complete", "Warning: missing scene object 'Parking'", "Error: boom"], File.ReadAllLines(path));
    }

    // Figures and words as an interpolated string writes them; a text met again costs nothing, whatever the level.
    [Theory]
    [InlineData("info", "")]
    [InlineData("warning", "Warning: ")]
    [InlineData("error", "Error: ")]
    public void An_interpolated_line_reads_as_the_string_would_and_allocates_nothing_the_second_time(string level, string prefix)
    {
        using var log = new DebugLog { ToConsole = false };
        var (count, moving, mode, seconds) = (3, true, false, 2.5f);
        // A local function keeps both writes at the same call sites with the same values; only the
        // second one is measured.
        void Write()
        {
            switch (level)
            {
                case "info": log.Info($"show me some values : {count} {moving} {mode} {seconds:F1}"); break;
                case "warning": log.Warning($"show me some values : {count} {moving} {mode} {seconds:F1}"); break;
                default: log.Error($"show me some values : {count} {moving} {mode} {seconds:F1}"); break;
            }
        }

        // The first write may allocate: it makes the text that the second is expected to find
        // again.
        Write();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Write();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The expected text is built after the measurement, since building it allocates.
        var expected = prefix + $"show me some values : {count} {moving} {mode} {seconds:F1}";
        Assert.Equal([expected, expected], log.Lines);
        // Equal text is not enough here: both lines must be the same string object, which shows
        // that the second write reused the first one's text.
        Assert.Same(log.Lines[0], log.Lines[1]);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_log_full_of_ever_new_figures_keeps_its_texts_bounded_and_every_line_right()
    {
        // The capacity is raised so that the capture does not drop lines and the count below can
        // be exact.
        using var log = new DebugLog { ToConsole = false, Capacity = 100_000 };
        // Twice as many different texts as the log keeps for reuse, so the limit is passed while
        // lines are still being written.
        for (var i = 0; i < 2 * LogTexts.MostKept; i++) log.Info($"frame {i}");

        Assert.Equal(2 * LogTexts.MostKept, log.Lines.Count);
        Assert.Equal($"frame {2 * LogTexts.MostKept - 1}", log.Lines[^1]);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_working()
    {
        using var folder = new TempFolder();
        using var log = new DebugLog { ToConsole = false };
        // A folder already has this name, so opening it as a file fails. OpenFile must swallow
        // that and leave FilePath null.
        Directory.CreateDirectory(folder.File("taken"));

        log.OpenFile(folder.File("taken"));
        log.Info("still here");

        Assert.Null(log.FilePath);
        Assert.True(log.Contains("still here"));
    }

    [Fact]
    public void Opening_with_a_previous_path_keeps_the_last_run_s_file_there_and_starts_a_fresh_one()
    {
        using var folder = new TempFolder();
        // An older previous file is already there, so the move has to replace it and not fail on
        // the existing name.
        File.WriteAllText(folder.File("townbus.prev.log"), "the run before last\n");
        File.WriteAllText(folder.File("townbus.log"), "the run that crashed\n");
        using var log = new DebugLog { ToConsole = false };

        log.OpenFile(folder.File("townbus.log"), folder.File("townbus.prev.log"));
        log.Detail("a detail for the file only");

        Assert.Equal(["the run that crashed"], File.ReadAllLines(folder.File("townbus.prev.log")));
        Assert.Equal(["a detail for the file only"], File.ReadAllLines(folder.File("townbus.log")));
        // Detail lines reach the capture too. Asking for the last 5 when there is one gives just
        // that one.
        Assert.Equal(["a detail for the file only"], log.Last(5));
    }

    [Fact]
    public void The_capture_keeps_the_newest_lines_within_its_capacity()
    {
        using var log = new DebugLog { ToConsole = false, Capacity = 100 };
        for (var i = 0; i < 250; i++) log.Info($"line {i}");
        // The count may fall to 90 because old lines may be dropped several at a time; it must not
        // pass 100.
        Assert.InRange(log.Lines.Count, 90, 100);
        Assert.Equal("line 249", log.Lines[^1]);
    }

    // A traffic queue logs two lines a physics step for as long as it stands: a session's log makes its
    // room at start-up, so its thousandth and its twenty-thousandth line grow nothing in play.
    [Fact]
    public void A_log_with_its_room_reserved_keeps_a_long_session_s_lines_without_allocating()
    {
        using var log = new DebugLog { ToConsole = false };
        log.ReserveRoom();
        // A constant text keeps string building out of the measurement, leaving the capture's own
        // storage.
        const string line = "TrafficCar3";

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Twice the capacity makes the capture fill up and then drop old lines, so both phases are
        // measured.
        for (var i = 0; i < 2 * log.Capacity; i++) log.Info(line);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(log.Lines.Count, log.Capacity * 9 / 10, log.Capacity);
    }

    [Fact]
    public void Lines_from_other_threads_are_all_kept()
    {
        using var log = new DebugLog { ToConsole = false };
        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 200; i++) log.Info($"t{t}");
        });
        // 8 tasks of 200 lines make 1600. A lost update between threads would leave fewer.
        Assert.Equal(1600, log.Lines.Count);
    }

    [Fact]
    public void A_listener_that_throws_does_not_reach_the_writer()
    {
        using var log = new DebugLog { ToConsole = false };
        // If the exception got out of the log, the Error call below would throw and fail the test.
        log.LineWritten += _ => throw new InvalidOperationException("listener bug");

        log.Error("a failure being reported");

        Assert.True(log.Contains("a failure being reported"));
    }
}
