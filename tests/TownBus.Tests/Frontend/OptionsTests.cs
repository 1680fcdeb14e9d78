/*
 * Drives the options screen of a running main menu and checks what reaches the disk and what comes
 * back from it. A test builds a menu with Run, which puts the preference file into a temporary
 * folder, and reaches the screen's component through Control. The options file lands in that same
 * folder, so a second Run on it acts as a restart, and a file written there before Run acts as an
 * earlier session's settings.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Storage;
using TownBus.Engine.UI;
using TownBus.Frontend.Garage;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Frontend;

public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case a folder of its
    /// own and no settings leak from one to the next.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townbus-options-" + Guid.NewGuid().ToString("N"));

    public OptionsTests() => Directory.CreateDirectory(_folder);

    private string Settings => Path.Combine(_folder, OptionsFile.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Options_apply_at_once_write_the_setting_keys_and_survive_a_restart()
    {
        // The block closes the first menu before the second one opens on the same folder, so the
        // values read below can only have come from the files.
        using (var run = Run())
        {
            var control = Control(run);
            new Scenario(run.Host)
                .Step("start", () => { })
                .Step("music to 30", () => run.Find("MusicVolume").GetComponent<Slider>()!.Value = 30)
                .Assert("the key is written", () => run.Prefs(SettingKeys.MusicVolume) == 30)
                .Assert("the label shows it", () => run.Find("MusicValue").GetComponent<Label>()!.Text == "30 %")
                .Step("graphics: next", () => control.Change(o => o with { Quality = 2 }))
                .Assert("quality written", () => run.Prefs(SettingKeys.Quality) == SettingKeys.QualityMedium)
                .Step("camera: next", () => control.Change(o => o with { CameraView = 1 }))
                .Assert("camera written", () => run.Prefs(SettingKeys.CameraView) == 1)
                .Step("ads off", () => control.Change(o => o with { Ads = false }))
                .Assert("no ads asked for from now on", () => run.Prefs(PrefKeys.Removeads) == 1)
                .Assert("the file is written", () => File.Exists(Settings))
                .Run();
        }
        using var again = Run();
        again.Step();
        var options = Control(again).Options;
        Assert.Equal((30, 2, 1, false), (options.MusicVolume, options.Quality, options.CameraView, options.Ads));
        Assert.Equal(30, again.Find("MusicVolume").GetComponent<Slider>()!.Value);
    }

    /// <summary>
    /// The three texts fail in different ways: broken syntax, valid JSON that is an array instead
    /// of an object, and an object whose volume is a word.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"MusicVolume\": \"loud\"}")]
    public void A_damaged_settings_file_is_set_aside_and_the_defaults_are_used(string text)
    {
        File.WriteAllText(Settings, text);
        using var run = Run();
        run.Step();
        Assert.Equal(new GameOptions(), Control(run).Options);
        Assert.Single(Directory.GetFiles(_folder, OptionsFile.FileName + ".damaged-*"));
        Assert.Contains(run.Loop.Scenes.Current.Name, "MainMenu");
    }

    [Fact]
    public void Out_of_range_values_are_brought_into_range()
    {
        File.WriteAllText(Settings, """{"MusicVolume": 900, "Quality": -4, "Width": 5, "CameraView": 77}""");
        using var run = Run();
        var o = Control(run).Options;
        // Each value goes to the nearest limit: 900 to 100, -4 to 0, 5 to 640 and 77 to 2.
        Assert.Equal((100, 0, 640, 2), (o.MusicVolume, o.Quality, o.Width, o.CameraView));
    }

    private MenuRun Run() => new(loop =>
    {
        var log = new DebugLog { ToConsole = false };
        loop.Prefs = PreferenceStore.Open(Path.Combine(_folder, "prefs.json"), log);
    });

    private static OptionsControl Control(MenuRun run) => run.Find("OptionsScreen").GetComponent<OptionsControl>()!;
}
