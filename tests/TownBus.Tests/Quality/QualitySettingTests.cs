/*
 * Runs the graphics quality setting on headless hosts and checks both a preset the player picks
 * and the one auto settles on. Picked presets are tested in a full game run, where the renderer,
 * camera and fog must follow. Auto is tested in the bare scene built by QualityScene, whose fixed
 * frame time decides whether a preset can hold 60 fps. A scene reload brings a new QualitySetting,
 * so tests that reload look it up again before asserting. The frame figures overlay, toggled with
 * F3, is covered at the end.
 */
using TownBus.Content.Quality;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Rendering;
using TownBus.State;
using TownBus.Tests.Level.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.Quality;

/// <summary>The graphics presets reach the renderer at once, and auto picks the highest that holds 60 fps.</summary>
public sealed class QualitySettingTests
{
    /// <summary>
    /// Pairs each stored setting value with the name its preset must carry. Auto has no row,
    /// because the preset it ends on depends on frame time.
    /// </summary>
    public static TheoryData<int, string> Settings => new()
    {
        { SettingKeys.QualityLow, "Low" }, { SettingKeys.QualityMedium, "Medium" }, { SettingKeys.QualityHigh, "High" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_chosen_preset_is_applied_and_a_change_takes_effect_on_the_next_frame(int value, string name)
    {
        // The preference is written before the game is set up, so the run opens on High. The Low
        // and Medium rows then show a real change, while the High row writes the value already in
        // force.
        using var run = new GamePlayRun(before: loop => loop.Prefs.SetInt(SettingKeys.Quality, SettingKeys.QualityHigh));
        // Held across the change of preset, so the later asserts see a new preset only if it is
        // written into this same settings object.
        var settings = RenderWorld.Of(run.Loop).Settings;
        QualitySetting quality = null!;
        // The player's pick is nothing but a write to the preferences: no method of the setting is
        // called, so it has to notice the new value by itself. Fog must end short of the draw
        // distance, or objects would be seen vanishing at the far clip plane.
        new Scenario(run.Host)
            .Step("start on high", () => quality = SceneQuery.One<QualitySetting>(run.Loop))
            .Assert("high is in force", () => quality.Current == QualityPreset.High && settings.ShadowMaps)
            .Step($"the player picks {name}", () => run.Loop.Prefs.SetInt(SettingKeys.Quality, value))
            .Assert($"{name} is in force", () => quality.Current.Name == name && !quality.Measuring)
            .Assert("shadows, smoothing, picture scale and draw distance follow it", () =>
                settings.ShadowMaps == quality.Current.ShadowMaps && settings.ShadowMapSize == quality.Current.ShadowMapSize
                && settings.Antialiasing == quality.Current.Antialiasing && settings.RenderScale == quality.Current.RenderScale
                && Camera.Main(run.Loop)!.FarClip == quality.Current.DrawDistance
                && RenderWorld.Of(run.Loop).Light!.FogEnd < quality.Current.DrawDistance)
            .Run();
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_preset_written_into_a_line_reads_as_its_name(int value, string name)
    {
        // Interpolation uses the preset's own text form, which without one of its own would put a
        // type name into the line.
        Assert.Equal($"quality {name}", $"quality {QualityPreset.ForSetting(value)}");
    }

    // Frame time of the host, the preset auto settles on.
    [Theory]
    [InlineData(1f / 60f, "High")]
    [InlineData(1f / 50f, "Low")]
    public void Auto_steps_down_until_a_preset_holds_60_fps(float frameSeconds, string settles)
    {
        // The host's frame time is fixed and does not improve on a lighter preset. At 1/60 s (16.7
        // ms) High holds at once; at 1/50 s (20 ms) High and Medium both fail and auto stops at
        // Low, the lowest. AllStepsFrames allows three rounds of settling and measuring plus 5
        // spare frames.
        using var host = QualityScene(frameSeconds);
        QualitySetting quality = null!;
        new Scenario(host)
            .Step("start", () => quality = SceneQuery.One<QualitySetting>(host.Loop))
            .Assert("auto starts on high and measures", () => quality.Current == QualityPreset.High && quality.Measuring)
            .Until("it has settled", () => !quality.Measuring, maxFrames: AllStepsFrames)
            .Assert($"on {settles}", () => quality.Current.Name == settles)
            .Assert("the choice is logged", () => host.Loop.Log.Contains($"Graphics quality set to {settles}"))
            .Run();
    }

    // A second settling in a run (the first made the log file's buffers and sorted the frames once):
    // its line is new to the log, its figure being another, so it is written from its characters, to
    // the log file as it reads, with no string made for it.
    [Fact]
    public void Settling_writes_its_line_to_the_log_file_without_allocating()
    {
        // Declared before the host, so it is disposed after it: the folder outlives the host whose
        // log writes into it.
        using var folder = new SaveFolder();
        var path = System.IO.Path.Combine(folder.Path, "log.txt");
        using var host = QualityScene(1f / 60f);
        // Leaves console writing out of the measured stretch.
        host.Loop.Log.ToConsole = false;
        host.Loop.Log.OpenFile(path);
        QualitySetting quality = null!;
        // Starts at -1 so that the assert for 0 cannot pass unless the measuring step has run.
        long allocated = -1;
        // Created once, outside the measured stretch, so that making the delegate is not counted.
        // It reads the captured variable and so follows quality to the new instance after the
        // reload.
        Func<bool> settled = () => !quality.Measuring;
        new Scenario(host)
            .Step("start", () => quality = SceneQuery.One<QualitySetting>(host.Loop))
            .Until("settled on high a first time", settled, maxFrames: AllStepsFrames)
            .Step("load the scene again, on slightly faster frames", () =>
            {
                // A frame is stepped between the reload and the lookup, so that the setting found
                // belongs to the newly loaded scene.
                host.Loop.Scenes.Reload();
                // 1000 / 62 is 16.13, logged as 16.1 ms against 16.7 ms the first time, which
                // makes the second line a different text.
                host.FrameTime = 1f / 62f;
                host.Step();
                quality = SceneQuery.One<QualitySetting>(host.Loop);
            })
            .Step("measure until it settles again", () => allocated = AllocatedBy(() => host.RunUntil(settled, AllStepsFrames)))
            .Assert("on high", () => !quality.Measuring && quality.Current == QualityPreset.High && !quality.IsDestroyed)
            .Assert("without allocating", () => allocated == 0)
            .Assert("both lines are in the log file as they read", () => FileText(path).Contains(
                "Graphics quality set to High: median frame 16.7 ms.\nGraphics quality set to High: median frame 16.1 ms.\n", StringComparison.Ordinal))
            .Assert("and in the log", () => host.Loop.Log.Count("Graphics quality set to High: median frame 16.1 ms.") == 1)
            .Run();
    }

    /// <summary>
    /// Counts managed bytes allocated by the calling thread while the action runs; work on other
    /// threads is not seen. The delegate passed in is created before the first reading and stays
    /// out of the figure.
    /// </summary>
    private static long AllocatedBy(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // The log file as it stands, read beside the log that still writes it.
    private static string FileText(string path)
    {
        // The log still has the file open for writing, so this reader must share write access;
        // where sharing is enforced, a stricter mode would make the open fail.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Within one run a new scene takes over the settled preset unchanged, so Low stays Low. The
    /// step up by one, tested below, belongs to a new run.
    /// </summary>
    [Fact]
    public void Auto_starts_the_next_scene_on_the_preset_it_settled_on_and_goes_on_measuring()
    {
        using var host = QualityScene(1f / 50f);
        QualitySetting quality = null!;
        new Scenario(host)
            .Step("start", () => quality = SceneQuery.One<QualitySetting>(host.Loop))
            .Until("settled on low", () => !quality.Measuring && quality.Current == QualityPreset.Low, maxFrames: AllStepsFrames)
            .Step("load the scene again", () => host.Loop.Scenes.Reload())
            .Step("find the new scene's setting", () => quality = SceneQuery.One<QualitySetting>(host.Loop))
            .Assert("it starts on low, not on high", () => quality.Current == QualityPreset.Low)
            .Assert("and still measures", () => quality.Measuring)
            .Run();
    }

    // What the last run settled on, the preset this one starts on; frames this slow settle on low.
    [Theory]
    [InlineData(0, "High")]
    [InlineData(SettingKeys.QualityLow, "Medium")]
    [InlineData(SettingKeys.QualityMedium, "High")]
    [InlineData(SettingKeys.QualityHigh, "High")]
    public void A_run_on_auto_starts_one_preset_above_where_the_last_run_settled(int lastSettled, string starts)
    {
        // Starting one above gives a faster machine the chance to climb again: Low starts on
        // Medium and Medium on High, while High has nothing above it. With 0, no earlier result,
        // it starts on High. Frames of 20 ms then bring each row down to Low, which is the value
        // kept.
        using var host = QualityScene(1f / 50f, lastSettled);
        QualitySetting quality = null!;
        new Scenario(host)
            .Step("start", () => quality = SceneQuery.One<QualitySetting>(host.Loop))
            .Assert($"auto starts on {starts} and measures", () => quality.Current.Name == starts && quality.Measuring)
            .Until("it has settled", () => !quality.Measuring, maxFrames: AllStepsFrames)
            .Assert("where it settled is kept for the next run", () =>
                host.Loop.Prefs.GetInt(SettingKeys.QualityAutoSettled) == SettingKeys.QualityLow)
            .Run();
    }

    // Long enough for auto to try every preset.
    private const int AllStepsFrames = 3 * (QualitySetting.SettleFrames + QualitySetting.MeasuredFrames) + 5;

    // A scene holding only the setting, on a host whose frames take frameSeconds.
    private static HeadlessHost QualityScene(float frameSeconds, int lastSettled = 0)
    {
        // Both the stored result and the scene must be in place before Start, since the setting
        // begins in that scene. The Quality preference itself is not written, and the tests count
        // on that giving auto. The caller owns the host and disposes it.
        var host = new HeadlessHost(frameSeconds);
        host.Loop.Prefs.SetInt(SettingKeys.QualityAutoSettled, lastSettled);
        host.Loop.Scenes.Add("Quality", scene => scene.CreateObject("Quality").AddComponent<QualitySetting>());
        host.Start("Quality");
        return host;
    }

    /// <summary>
    /// The overlay's text is read only once Showing is true, and 30 frames are allowed for the
    /// figures to be written. Hiding has nothing to wait for and gets 3.
    /// </summary>
    [Fact]
    public void F3_shows_the_frame_figures_and_hides_them_again()
    {
        using var game = RoadGame.Start(0, (_, _) => { });
        var overlay = SceneQuery.One<FrameStatsOverlay>(game.Loop);
        new Scenario(game.Host)
            .Assert("hidden at first", () => !overlay.Showing)
            .Step("press F3", () => game.Host.Input.Tap(Key.F3))
            .Until("the figures are written", () => overlay.Showing && overlay.Text!.Text.Contains("fps", StringComparison.Ordinal)
                && overlay.Text.Text.Contains("triangles", StringComparison.Ordinal), maxFrames: 30)
            .Step("press F3 again", () => game.Host.Input.Tap(Key.F3))
            .Until("hidden", () => !overlay.Showing, maxFrames: 3)
            .Run();
    }
}
