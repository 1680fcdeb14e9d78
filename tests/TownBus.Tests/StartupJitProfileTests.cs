/*
 * Checks the start-up list that the game leaves in its data folder: a run writes it, and the next
 * run works and writes it anew even when the file was damaged in between. RunGame starts the game
 * through GameRun and expects exit code 0, while the last test calls Main inside the test process,
 * where no list may appear.
 */
using TownBus.Engine.Hosting;
using TownBus.Tests.Support;

namespace TownBus.Tests;

public sealed class StartupJitProfileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so every case has its own folder and no list
    /// carries over.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "townbus-jitprofile-" + Guid.NewGuid().ToString("N"));

    private string ProfilePath => Path.Combine(_dataDir, StartupJitProfile.FileName);

    public void Dispose()
    {
        // The folder may not exist if a run failed early, and deleting a missing one would throw
        // and hide the real failure.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Theory]
    [InlineData("as written")]
    [InlineData("random bytes")]
    [InlineData("empty")]
    [InlineData("cut short")]
    public async Task The_game_keeps_its_start_up_list_in_the_data_folder_and_a_damaged_one_costs_nothing_but_time(string kept)
    {
        await RunGame(frames: 5);
        Assert.True(new FileInfo(ProfilePath).Length > 1000, "the first run wrote no start-up list");
        // The damaged forms derive from a real list: the random one has the same length, the short
        // one is its first third.
        var written = await File.ReadAllBytesAsync(ProfilePath);
        await File.WriteAllBytesAsync(ProfilePath, kept switch
        {
            "random bytes" => RandomBytes(written.Length),
            "empty" => [],
            "cut short" => written[..(written.Length / 3)],
            _ => written,
        });

        var output = await RunGame(frames: 30);

        // The frame count in the output shows that the second run reached its end.
        Assert.Contains("after 30 frames", output, StringComparison.Ordinal);
        Assert.True(new FileInfo(ProfilePath).Length > 1000, "the next run did not write its list again");
    }

    [Fact]
    public void A_run_inside_another_program_s_process_writes_no_list()
    {
        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--data-dir", _dataDir, "--scene", "Sample"]));

        Assert.False(File.Exists(ProfilePath));
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // A fixed seed gives the same bytes each time, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private async Task<string> RunGame(int frames)
    {
        var (code, output, errors) = await GameRun.RunAsync(TimeSpan.FromSeconds(60), "--headless", "--frames", $"{frames}", "--data-dir", _dataDir);
        Assert.True(code == 0, $"exit code {code}: {errors}");
        return output;
    }
}
