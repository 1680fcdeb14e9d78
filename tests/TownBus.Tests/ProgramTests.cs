namespace TownBus.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "townbus-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_headless_run_of_some_frames_exits_zero_and_logs_into_the_data_folder()
    {
        var code = Program.Main(["--headless", "--frames", "130", "--data-dir", _dataDir, "--scene", "Sample", "--nonsense"]);

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(_dataDir, "townbus.log"));
        Assert.Contains("Unknown option '--nonsense'", log, StringComparison.Ordinal);
        Assert.Contains("beat 2", log, StringComparison.Ordinal);
        Assert.Contains("after 130 frames", log, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_first_scene_runs()
    {
        var code = Program.Main(["--headless", "--frames", "70", "--data-dir", _dataDir, "--scene", "Nowhere"]);

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(_dataDir, "townbus.log"));
        Assert.Contains("'Nowhere' is not in the scene list", log, StringComparison.Ordinal);
        Assert.Contains("Boot: loading scene 1", log, StringComparison.Ordinal);
    }
}
