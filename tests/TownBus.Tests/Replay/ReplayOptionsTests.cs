/*
 * Checks the options at two levels: well-formed values through LaunchOptions.Parse, and bad ones
 * through Program.Main, where the exit code and the absence of a data folder show that the launch
 * stopped early.
 */
namespace TownBus.Tests.Replay;

/// <summary>The record, replay and seed options: read in either form, and refused before anything runs when malformed.</summary>
public sealed class ReplayOptionsTests
{
    [Theory]
    [InlineData("--record run.jsonl --seed 12", "run.jsonl", null, 12)]
    [InlineData("--replay=crash.txt --headless", null, "crash.txt", null)]
    [InlineData("--seed=0 --record=/tmp/x/r.jsonl", "/tmp/x/r.jsonl", null, 0)]
    public void The_options_are_read_in_either_form(string commandLine, string? record, string? replay, int? seed)
    {
        var o = LaunchOptions.Parse(commandLine.Split(' '));

        Assert.Empty(o.Errors);
        Assert.Equal(record, o.Record);
        Assert.Equal(replay, o.Replay);
        // An option left out must read as null, which keeps a seed of 0 apart from no seed.
        Assert.Equal(seed, o.Seed);
        var usage = string.Join("\n", LaunchOptions.Usage());
        foreach (var row in new[] { "--record FILE", "--replay FILE", "--seed N" }) Assert.Contains(row, usage, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--record")]
    [InlineData("--record=")]
    [InlineData("--replay", " ")]
    [InlineData("--replay", "bad\0path")]
    [InlineData("--seed", "-3")]
    [InlineData("--seed", "many")]
    public void A_blank_or_malformed_value_stops_the_launch_with_exit_code_2(params string[] bad)
    {
        // A fresh name that is not created here, so the folder can exist afterwards only if the
        // launch made it.
        var folder = Path.Combine(Path.GetTempPath(), "townbus-replay-options-" + Guid.NewGuid().ToString("N"));
        var before = Console.Error;
        Console.SetError(new StringWriter());
        int code;
        // The bad arguments go last, so a bare --record has nothing after it to take as its value.
        try { code = Program.Main(["--headless", "--frames", "5", "--data-dir", folder, .. bad]); }
        finally { Console.SetError(before); }

        Assert.Equal(Program.ExitBadOption, code);
        Assert.False(Directory.Exists(folder));
    }
}
