/*
 * Follows the report option from parsing to the written file. Parsing is tested on LaunchOptions
 * alone; refused options and a plain run go through Program.Main in this process, with data and
 * report under a temporary folder; the JSON's fields are checked on a level played by
 * AutopilotGame. The folder's existence is itself evidence, so nothing here creates it beforehand.
 */
using TownBus.Autopilot;
using TownBus.Tests.Autopilot.Support;

namespace TownBus.Tests.Autopilot;

/// <summary>The run report: asked for on the command line, written when the run ends, with or without the autopilot.</summary>
public sealed class RunReportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a folder name of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townbus-report-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The out folder is not made by the test, so writing the report has to create it.
    /// </summary>
    private string Report => Path.Combine(_folder, "out", "report.json");

    public void Dispose()
    {
        // Cases that only parse, or are refused, leave no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("--autopilot --report r.json", true, "r.json")]
    [InlineData("--report=r.json --autopilot", true, "r.json")]
    [InlineData("--report /tmp/x/r.json", false, "/tmp/x/r.json")]
    public void The_autopilot_and_report_options_are_read_in_either_form(string commandLine, bool autopilot, string report)
    {
        var o = LaunchOptions.Parse(commandLine.Split(' '));

        Assert.Empty(o.Errors);
        Assert.Equal(autopilot, o.Autopilot);
        Assert.Equal(report, o.Report);
        Assert.Contains("--report PATH", string.Join("\n", LaunchOptions.Usage()), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--report")]
    [InlineData("--report=")]
    [InlineData("--report", " ")]
    [InlineData("--report", "bad\0path")]
    [InlineData("--autopilot=yes")]
    public void A_blank_or_malformed_report_option_stops_the_run_before_anything_is_written(params string[] bad)
    {
        var before = Console.Error;
        // Console.Error belongs to the whole process, so it is swapped only for the call and put
        // back even if Main throws.
        Console.SetError(new StringWriter());
        int code;
        try
        {
            // The bad option goes last, so that a bare --report has nothing after it to take as
            // its path.
            code = Program.Main(["--headless", "--frames", "10", "--data-dir", Path.Combine(_folder, "data"), .. bad]);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(Program.ExitBadOption, code);
        // The data folder would lie in here too, so its absence shows that the run stopped before
        // saving anything.
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void A_run_without_the_autopilot_reports_the_level_it_stood_in()
    {
        var code = Program.Main(["--headless", "--frames", "120", "--scene", "GamePlay", "--level", "3", "--bus", "2", "--data-dir", Path.Combine(_folder, "data"), "--report", Report]);

        Assert.Equal(0, code);
        var report = RunReport.FromJson(File.ReadAllText(Report))!;
        Assert.Equal(3, report.Level);
        Assert.Equal(2, report.Bus);
        Assert.False(report.Completed);
        Assert.Null(report.Failed);
        Assert.Equal(120, report.Frames);
        // 120 frames at 60 a second make 2 seconds; the range leaves room for rounding.
        Assert.InRange(report.GameSeconds, 1.9, 2.1);
        Assert.Equal(200f, report.FuelLeft);
        Assert.Empty(report.Stages);
        Assert.Equal(0, report.Cash);
        Assert.Equal(0, report.MissingObjectLines);
        Assert.Equal(0, report.Exceptions);
    }

    [Fact]
    public void The_report_names_every_field_and_the_stages_with_their_kind_and_time()
    {
        using var game = new AutopilotGame(level: 4);
        game.Host.RunUntil(() => game.Complete, maxFrames: AutopilotGame.Frames(240));

        var json = game.Report.ToJson();

        foreach (var field in new[] { "level", "bus", "completed", "failed", "cash", "unlocked", "frames", "gameSeconds", "fuelLeft", "crashes", "stages", "missingObjectLines", "exceptions" })
            Assert.Contains($"\"{field}\":", json, StringComparison.Ordinal);
        // Stage times count from a common start and are not durations, so the second must be
        // greater than the first.
        var stages = RunReport.FromJson(json)!.Stages;
        Assert.Equal(["Parking", "Parking"], stages.Select(s => s.Kind));
        Assert.True(stages[0].GameSeconds > 0 && stages[1].GameSeconds > stages[0].GameSeconds);
    }
}
