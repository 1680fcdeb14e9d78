/*
 * Checks what the outcome of a level leads to: pay and unlocking, refuelling by video, the ad
 * requests made on the way, the clean state after a restart, and play that goes on when a scene
 * object is missing. Each test owns a GamePlayRun, and preferences the level must find at its
 * start are written in the before callback. The test then presses buttons, sets static flags or
 * fuel, and steps frames. Results are read from the visible panel, the preferences, the log, the
 * analytics events and the recorded ad calls.
 */
using TownBus.Actors;
using TownBus.Engine.Audio;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Packages.Minimap;
using TownBus.Platform.Ads;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay;

public sealed class OutcomeTests
{
    /// <summary>
    /// The unlocked count becomes the larger of its old value and level + 1. Completing level 5
    /// raises 3 to 6 but leaves 6 and 20 alone. Level 24 is the last: it still raises the count to
    /// 25, but Next then opens the menu and the counter stays at 24.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 6, "GamePlay", 6)]
    [InlineData(5, 6, 6, "GamePlay", 6)]
    [InlineData(5, 20, 20, "GamePlay", 6)]
    [InlineData(23, 0, 24, "GamePlay", 24)]
    [InlineData(24, 24, 25, "MainMenu", 24)]
    public void Completing_pays_1000_unlocks_the_next_level_once_and_Next_goes_on(
        int level, int unlockedBefore, int unlockedAfter, string nextScene, int nextLevel)
    {
        using var run = new GamePlayRun(level, before: loop =>
        {
            loop.Prefs.SetInt(PrefKeys.UNLOCKLEVELS, unlockedBefore);
            // A score that is not zero shows that the 1000 is added and does not replace it: 40
            // becomes 1040.
            loop.Prefs.SetInt(PrefKeys.TOTALSCORESHOW, 40);
        });
        run.Driving();
        NewLevelDesignG.levelCompleteBool = true;
        // The delay is 3 s, or 180 steps. After 179 the controls must still be up, and two more
        // steps bring the complete panel.
        run.Step(179);
        Assert.Equal(GameManager.ControlsPanel, run.VisiblePanel);
        run.Step(2);

        Assert.Equal(GameManager.CompletePanel, run.VisiblePanel);
        Assert.Equal(1040, run.Prefs(PrefKeys.TOTALSCORESHOW));
        Assert.Equal(unlockedAfter, run.Prefs(PrefKeys.UNLOCKLEVELS));
        // These are compared with the log letter for letter, so their spelling must stay the same
        // as in the game's own messages.
        string[] unlockLines = ["enter In condotion", $"value of playerpref before{unlockedBefore}", $"value of playerpref after{unlockedAfter}"];
        // Filtering keeps the log's order and any repeats, so the comparison below also fails if a
        // line comes twice or out of turn. When nothing new is unlocked, none of them may appear.
        var logged = run.Loop.Log.Lines.Where(l => Array.IndexOf(unlockLines, l) >= 0).ToArray();
        Assert.Equal(unlockedAfter != unlockedBefore ? unlockLines : [], logged);
        // Event names count levels from one, so level 5 reports level6complete. It must be the
        // last event sent so far.
        Assert.Equal($"Tovalo_level{level + 1}complete", run.Analytics.Events[^1]);

        run.Press("Next");
        Assert.Equal(nextScene, run.Loop.Scenes.Current.Name);
        Assert.Equal(nextLevel, MainMenuScript.levels_counter);
    }

    [Theory]
    [InlineData("finished", 100f)]
    [InlineData("skipped", 0f)]
    [InlineData("failed", 0f)]
    [InlineData("not ready", 0f)]
    public void Only_a_finished_skip_video_refuels_and_it_gives_100_even_on_a_300_tank(string outcome, float fuel)
    {
        // Level 6 has a tank of 300, so a refuel to 100 can be told apart from a full tank.
        using var run = new GamePlayRun(level: 6).Driving();
        run.RunOutOfFuel();
        // Must be set before the press, which is when the manager looks for a video. If none is
        // ready, the message appears and there is no video to finish.
        run.Ads.RewardedReady = outcome != "not ready";
        run.Press("skipLevel");
        if (outcome == "not ready") Assert.True(run.Manager.textShowNotVideo!.ActiveSelf);
        else run.Ads.FinishVideo(outcome == "finished" ? ShowResult.Finished : outcome == "skipped" ? ShowResult.Skipped : ShowResult.Failed);
        run.Step();

        Assert.Equal(300f, run.Fuel.MaxValue);
        Assert.Equal(fuel, run.Fuel.Value);
        // A fuel value above zero marks the one row in which the level goes on. In the other rows
        // it stays on the fuel-out panel with time nearly stopped.
        Assert.Equal(fuel > 0 ? GameManager.ControlsPanel : GameManager.FuelOutPanel, run.VisiblePanel);
        Assert.Equal(fuel > 0 ? 1f : GameManager.PausedTimeScale, run.Loop.Time.TimeScale);
        Assert.Equal(fuel > 0, GameManager.instrucitonsPanelStartBool);
    }

    [Fact]
    public void The_no_video_message_goes_after_2_s_of_game_time()
    {
        using var run = new GamePlayRun().Driving();
        run.RunOutOfFuel();
        run.Ads.RewardedReady = false;
        run.Press("skipLevel");

        // At the fuel-out time scale of 0.001, 2 s of game time last about 2000 real seconds.
        run.Loop.Time.TimeScale = 1f;
        // 118 steps are about 1.97 s, so the message is still up. Three more make 121, about 2.02
        // s, and it is gone.
        run.Step(118);
        Assert.True(run.Manager.textShowNotVideo!.ActiveSelf);
        run.Step(3);
        Assert.False(run.Manager.textShowNotVideo.ActiveSelf);
        Assert.Equal(GameManager.FuelOutPanel, run.VisiblePanel);
    }

    /// <summary>
    /// Each string holds six parts split by a bar, one for each Take: first frame, start, pause,
    /// resume, low fuel, and warning closed. An empty part means no ad call was made. The row with
    /// -3 expects the same as the row with 1, so a negative value also turns the guarded requests
    /// off.
    /// </summary>
    [Theory]
    [InlineData(0, "hide banner,hide rectangle|hide banner,hide rectangle|interstitial,show rectangle,show banner|hide banner,hide rectangle|show banner,show rectangle|show banner,show rectangle,hide banner,hide rectangle")]
    [InlineData(1, "hide banner,hide rectangle||||show banner,show rectangle|show banner,show rectangle,hide banner,hide rectangle")]
    [InlineData(-3, "hide banner,hide rectangle||||show banner,show rectangle|show banner,show rectangle,hide banner,hide rectangle")]
    public void Removeads_skips_only_the_guarded_ad_requests(int removeads, string expected)
    {
        using var run = new GamePlayRun(before: loop => loop.Prefs.SetInt(PrefKeys.Removeads, removeads));
        var calls = new List<string>();
        // Clearing the record makes each entry hold only the calls since the last Take. A quiet
        // stretch still adds an empty string, which keeps the entries in line with the expected
        // parts.
        void Take()
        {
            calls.Add(string.Join(',', run.Ads.Calls));
            run.Ads.Calls.Clear();
        }

        run.Step();
        Take();
        run.Press("startorskip");
        Take();
        run.Press("Pause");
        Take();
        run.Press("Resume");
        Take();
        run.Fuel.Value = 20f;
        run.Step();
        Take();
        run.Press("WarningOk");
        Take();

        Assert.Equal(expected.Split('|'), calls);
    }

    /// <summary>
    /// A sound value of 0 means sound on, and both 1 and 5 mean sound off.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(5, 0f)]
    public void Restart_after_a_pause_starts_the_same_level_afresh_with_the_sound_setting_applied_again(int soundValue, float volume)
    {
        using var run = new GamePlayRun(level: 5, before: loop => loop.Prefs.SetInt(PrefKeys.SoundValue, soundValue)).Driving();
        run.Step(10);
        // These fields are static and outlive the scene, so loading it again does not clear them
        // by itself. Each gets a value unlike its starting one, so that a forgotten reset shows up
        // below.
        NewLevelDesignG.checkPoints = 3;
        NewLevelDesignG.newPassengersCounter = 2;
        NewLevelDesignG.justDropBool = true;
        NewLevelDesignG.moveTowardsBus = true;
        NewLevelDesignG.moveTowardsBusForPickAndDrop = true;
        NewLevelDesignG.justPickboolforsevenPass = true;
        NewLevelDesignG.camlerpBoolafterflash = true;
        run.Fuel.Value = 42f;
        run.Press("Pause");
        // Drops the events of the first start, so that those compared below come from the restart
        // alone.
        run.Analytics.Clear();
        run.Press("Restart");
        // The silence of the pause lasts through the press. The sound setting is applied only by
        // the step that follows, which is why the volume is read twice.
        Assert.Equal(0f, AudioOutput.Of(run.Loop).MasterVolume);
        run.Step();

        Assert.Equal("GamePlay", run.Loop.Scenes.Current.Name);
        Assert.Equal(GameManager.StartPanel, run.VisiblePanel);
        Assert.Equal(1f, run.Loop.Time.TimeScale);
        Assert.False(GameManager.instrucitonsPanelStartBool);
        Assert.Equal(0, NewLevelDesignG.checkPoints);
        Assert.Equal(0, NewLevelDesignG.newPassengersCounter);
        Assert.False(NewLevelDesignG.justDropBool || NewLevelDesignG.moveTowardsBus || NewLevelDesignG.moveTowardsBusForPickAndDrop
            || NewLevelDesignG.justPickboolforsevenPass || NewLevelDesignG.camlerpBoolafterflash);
        Assert.Equal(250f, run.Fuel.Value);
        Assert.Equal(["Tovalo_Tovalo1selected", "Tovalo_level6selected"], run.Analytics.Events);
        Assert.Equal(volume, AudioOutput.Of(run.Loop).MasterVolume);
    }

    [Theory]
    [InlineData("FadeCam", "FadeCam of the level controller")]
    [InlineData("WarningPanel", "WarningPanel")]
    [InlineData("textShowNotVideo", "textShowNotVideo")]
    [InlineData("destination marker", "minimap marker on \"ParkingMinimapItem\"")]
    public void A_missing_scene_object_is_reported_once_and_the_rest_of_the_step_still_runs(string missing, string named)
    {
        using var run = new GamePlayRun();
        run.Step();
        var line = $"GameManager: missing scene object {named}";
        switch (missing)
        {
            case "FadeCam":
                run.Press("startorskip");
                // Removed after the start but before the completion, so that the completion step
                // is the one that finds it missing.
                run.Level.FadeCam = null;
                NewLevelDesignG.levelCompleteBool = true;
                run.Step(182);
                Assert.Equal(GameManager.CompletePanel, run.VisiblePanel);
                break;
            case "WarningPanel":
                run.Press("startorskip");
                run.Manager.WarningPanel = null;
                run.Fuel.Value = 20f;
                run.Step();
                // Called directly, since there is no panel left to hold a button that could be
                // pressed.
                run.Manager.OnclickWarningOk();
                run.Step();
                Assert.False(run.Level.isFule);
                Assert.Equal(1f, run.Loop.Time.TimeScale);
                Assert.Equal(GameManager.ControlsPanel, run.VisiblePanel);
                break;
            case "textShowNotVideo":
                run.Press("startorskip");
                run.Manager.textShowNotVideo = null;
                run.RunOutOfFuel();
                run.Ads.RewardedReady = false;
                run.Press("skipLevel");
                // Normal speed lets 130 steps run past the 2 s of the message, so hiding the
                // missing text is covered as well as showing it.
                run.Loop.Time.TimeScale = 1f;
                run.Step(130);
                Assert.Equal(GameManager.FuelOutPanel, run.VisiblePanel);
                break;
            case "destination marker":
                var destination = run.Loop.Tags.FindWithTag(Tags.ParkingMinimapItem)!;
                // Removed at once, so the marker is already gone when the start is pressed. The
                // arrow's target and the running flag must still be set.
                run.Loop.DestroyImmediate(destination.GetComponent<MinimapMarker>()!);
                run.Press("startorskip");
                Assert.Same(destination.Transform, LookAtArrowShow.instance!.target_arrow);
                Assert.True(GameManager.instrucitonsPanelStartBool);
                break;
        }

        // Exactly one line is expected, even where further steps run with the object still
        // missing.
        Assert.Equal(1, run.Loop.Log.Count(line));
    }
}
