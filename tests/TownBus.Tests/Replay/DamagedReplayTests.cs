/*
 * Feeds damaged recordings to the program's entry point and checks how they are refused.
 * GoodReplay records a short run in memory, Damage turns its bytes into one named kind of broken
 * file, and Replay plays the result headless while catching standard error. Two more tests mark
 * the limits: the undamaged file must play with exit code 0, which ties the refusals to the
 * damage, and a well-formed file that outlasts its game must end as a divergence. Files go into a
 * temporary folder that Dispose deletes.
 */
using System.Text;
using TownBus.Replay;

namespace TownBus.Tests.Replay;

/// <summary>A replay file that is damaged or cut off gives one clear error line and exit code 2, and no report.</summary>
public sealed class DamagedReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("townbus-damaged-replay-").FullName;

    /// <summary>
    /// The tests never create this file themselves, so finding it means that the replay wrote a
    /// report.
    /// </summary>
    private string Report => Path.Combine(_folder, "report.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Plays the file headless as the command line would, with a report asked for; returns the exit code and the error lines.
    private (int Code, string[] ErrorLines) Replay(string path)
    {
        var errors = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally below puts it back even when
        // Main throws.
        Console.SetError(errors);
        // Tuple elements are evaluated left to right, so Main has finished before the captured
        // text is read. Dropping empty entries removes the piece after the last newline, so one
        // message counts as one line.
        try { return (Program.Main(["--headless", "--replay", path, "--report", Report]), errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)); }
        finally { Console.SetError(before); }
    }

    /// <summary>
    /// Each name selects a case in Damage, which throws on a name it doesn't know; the exception is
    /// "missing file", handled by the test itself.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "missing file", "empty file", "header only", "cut mid-line", "cut at a line end", "no end line", "a frame lost",
        "a garbage line", "a blank line", "binary noise", "another format", "a header that is not one", "an unknown field",
        "a key out of range", "bad flags", "a negative frame time", "a wrong end count",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_replay_is_refused_with_one_error_line_and_exit_code_2(string damage)
    {
        var good = GoodReplay();
        var path = Path.Combine(_folder, "damaged.jsonl");
        // For "missing file" nothing is written, so the path given to the replay does not exist.
        if (damage != "missing file") File.WriteAllBytes(path, Damage(good, damage));
        var (code, lines) = Replay(path);

        Assert.Equal(2, code);
        var line = Assert.Single(lines);
        Assert.StartsWith("TownBus: The replay '", line, StringComparison.Ordinal);
        Assert.False(File.Exists(Report));
    }

    [Fact]
    public void A_replay_whose_game_ends_before_its_frames_do_exits_1_and_writes_no_report()
    {
        using var game = new RecordedGame("--autopilot --scene RoadYard --level 2");
        game.Run(20_000);
        // The recorded game must have quit by itself and not reached the 20,000 frame limit;
        // otherwise the extra frames below could still be played.
        Assert.True(game.Loop.QuitRequested);
        using var bytes = new MemoryStream();
        game.Recording.WriteTo(bytes);
        var file = Encoding.UTF8.GetString(bytes.ToArray()).TrimEnd('\n').Split('\n').ToList();
        // Frames the recorded game never ran: the replay must not pass them off as played.
        file.RemoveAt(file.Count - 1);
        file.AddRange(Enumerable.Repeat("{\"t\":0.016666668}", 30));
        // The end count grows by the same 30 as the frame lines (500 would become 530), so the
        // file agrees with itself and only the game falls short.
        file.Add($"{{\"end\":{game.Recording.Frames + 30}}}");
        var path = Path.Combine(_folder, "longer.jsonl");
        File.WriteAllText(path, string.Join('\n', file) + "\n");
        var (code, lines) = Replay(path);

        Assert.Equal(ReplayCommand.ExitDiverged, code);
        Assert.Contains("went another way", Assert.Single(lines), StringComparison.Ordinal);
        Assert.False(File.Exists(Report));
    }

    [Fact]
    public void The_good_file_the_damages_start_from_plays()
    {
        var path = Path.Combine(_folder, "good.jsonl");
        File.WriteAllBytes(path, GoodReplay());

        Assert.Equal(0, Program.Main(["--headless", "--replay", path]));
    }

    private static byte[] GoodReplay()
    {
        // Thirty frames give more lines than Damage reaches into, which is index 7 at the furthest
        // and the first 10 for a cut at a line end.
        using var game = new RecordedGame("--scene RoadYard --level 1");
        game.Host.Input.Hold(Engine.Input.Key.Up);
        game.Run(30);
        using var bytes = new MemoryStream();
        game.Recording.WriteTo(bytes);
        return bytes.ToArray();
    }

    private static byte[] Damage(byte[] good, string damage)
    {
        var text = Encoding.UTF8.GetString(good);
        // The header comes first, then one line per frame, then the end line. The final newline is
        // trimmed to avoid an empty last entry and is added back on return.
        var lines = text.TrimEnd('\n').Split('\n').ToList();
        switch (damage)
        {
            case "empty file": return [];
            case "header only": return Encoding.UTF8.GetBytes(lines[0] + "\n");
            case "cut mid-line": return good[..(good.Length / 2)];
            case "cut at a line end": return Encoding.UTF8.GetBytes(string.Join('\n', lines.Take(10)) + "\n");
            case "no end line": lines.RemoveAt(lines.Count - 1); break;
            // The end line stays as it was and now counts one frame more than the file holds.
            case "a frame lost": lines.RemoveAt(5); break;
            case "a garbage line": lines[7] = "this is not json"; break;
            case "a blank line": lines.Insert(4, ""); break;
            case "binary noise":
                var noisy = (byte[])good.Clone();
                // Overwrites 40 bytes from a third of the way in, on a copy. The cast keeps the
                // low eight bits, so i = 100 gives 3700 and then 116; the same input always yields
                // the same noise.
                for (var i = good.Length / 3; i < good.Length / 3 + 40; i++) noisy[i] = (byte)(i * 37);
                return noisy;
            case "another format": lines[0] = lines[0].Replace("\"replay\":1", "\"replay\":99", StringComparison.Ordinal); break;
            // Puts a valid frame line where the header belongs.
            case "a header that is not one": lines[0] = "{\"t\":0.016666668}"; break;
            case "an unknown field": lines[3] = "{\"t\":0.016666668,\"zz\":[1]}"; break;
            case "a key out of range": lines[3] = "{\"t\":0.016666668,\"k\":[500,1]}"; break;
            case "bad flags": lines[3] = "{\"t\":0.016666668,\"k\":[3,9]}"; break;
            case "a negative frame time": lines[3] = "{\"t\":-0.5}"; break;
            // The recording holds 30 frames, so an end count of 7 contradicts it.
            case "a wrong end count": lines[^1] = "{\"end\":7}"; break;
            default: throw new ArgumentException(damage);
        }
        return Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n");
    }
}
