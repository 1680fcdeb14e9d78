/*
 * Opens real menus and a real level with simulated ads over them, and presses keys while an ad is
 * up. Each test builds its host through one helper that boots as far as the main menu, then runs a
 * scenario of presses and checks. Whether an ad holds the keys is read from the loop, and whether
 * a press leaked through is read from the panels, the saved cash or the time scale underneath.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Platform.Ads;
using TownBus.Platform.Desktop;
using TownBus.Scenes;
using TownBus.Scenes.GamePlay;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Services;

/// <summary>
/// A full-screen ad takes the keys and pad buttons while it is up: the interstitial closes with Escape,
/// Enter, Space, A or B once its countdown is over, the rewarded video skips with back, and none of those
/// presses reaches the menu under the ad, the one that closed it included.
/// </summary>
public sealed class FullScreenAdKeysTests
{
    [Theory]
    [InlineData("Escape")]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("PadA")]
    [InlineData("PadB")]
    public void The_interstitial_closes_by_key_after_its_countdown_and_the_menu_under_it_stays(string press)
    {
        using var host = MainMenuWithAds();
        var menu = Menu(host);
        // The same press is made twice. The first falls within the countdown of one second and
        // must do nothing; the second follows a wait of 1.1 seconds and must close the ad. The
        // showroom is checked after both, since a leaked press would act on it.
        new Scenario(host)
            .Step("press Play", () => menu.ButtonsFunctionality("Play"))
            .Step("a frame", () => { })
            .Assert("the interstitial is up over the showroom", () => FullScreenAdKeys.Held(host.Loop) && menu.IsPanelShown(MainMenuScript.ShowroomPanel))
            .Step($"press {press} during the countdown", () => Presses.Press(host, press))
            .Assert("the ad stays, the showroom too", () => FullScreenAdKeys.Held(host.Loop) && menu.IsPanelShown(MainMenuScript.ShowroomPanel))
            .Step("wait out the countdown", () => host.RunSeconds(AdsBed.FastSettings().InterstitialCloseSeconds + 0.1f))
            .Step($"press {press}", () => Presses.Press(host, press))
            .Assert("the ad is gone", () => !FullScreenAdKeys.Held(host.Loop))
            .Assert("the showroom still shows, nothing on it pressed", () => menu.IsPanelShown(MainMenuScript.ShowroomPanel))
            .Run();
    }

    [Fact]
    public void Back_skips_the_rewarded_video_without_the_reward_and_leaves_the_menu_as_it_was()
    {
        using var host = MainMenuWithAds();
        var menu = Menu(host);
        // Read before the video, so the check compares with whatever cash the player starts with.
        // The scenario waits a second after the skip, the full length of a video in these
        // settings, so a reward that still came at its normal end would be noticed.
        var cash = host.Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW);
        new Scenario(host)
            .Step("press Free cash", () => menu.ButtonsFunctionality("freecashGet"))
            .Step("a frame", () => { })
            .Assert("the video plays", () => FullScreenAdKeys.Held(host.Loop))
            .Step("press Escape", () => Presses.Press(host, "Escape"))
            .Assert("the video is skipped", () => !FullScreenAdKeys.Held(host.Loop))
            .Step("wait a second", () => host.RunSeconds(1f))
            .Assert("no cash for a skipped video, the main menu still home", () =>
                host.Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW) == cash && menu.IsPanelShown(MainMenuScript.HomePanel))
            .Run();
    }

    [Fact]
    public void Back_on_the_video_before_the_pause_panel_skips_the_video_and_keeps_the_game_paused()
    {
        using var host = MainMenuWithAds();
        // The level counter is static and has to be set before the scene that uses it is loaded.
        MainMenuScript.levels_counter = 0;
        host.Loop.Scenes.Load(GamePlaySceneBuilder.SceneName);
        // The load takes effect only as frames run, and the manager instance fetched next belongs
        // to the new scene.
        host.Run(3);
        var manager = GameManager.instance!;
        new Scenario(host)
            .Step("start and pause", () =>
            {
                // The level has to be started first, and a frame has to pass before the pause, so
                // that the game is running when it is paused.
                manager.ButtonsFunctionality("startorskip");
                host.Step();
                manager.ButtonsFunctionality("Pause");
            })
            .Step("a frame", () => { })
            .Assert("a video plays over the pause panel", () => FullScreenAdKeys.Held(host.Loop) && manager.GameManagerPanels[GameManager.PausePanel].ActiveSelf)
            .Step("press Escape", () => Presses.Press(host, "Escape"))
            .Assert("the video is gone, the game still paused", () =>
                !FullScreenAdKeys.Held(host.Loop) && manager.GameManagerPanels[GameManager.PausePanel].ActiveSelf && host.Loop.Time.TimeScale == GameManager.PausedTimeScale)
            .Run();
    }

    // The real scene list with the desktop ads, filled at once and closable after a second, on the main menu.
    private static HeadlessHost MainMenuWithAds()
    {
        // Static state survives from one host to the next in the same process, so it is reset
        // before anything is registered. The services come before the scenes start, because the
        // boot scene already runs with them. The caller disposes the host.
        var host = new HeadlessHost(1f / 60f);
        ClassWideState.Reset(host.Loop);
        DesktopServices.Register(host.Loop, AdsBed.FastSettings());
        GameScenes.Register(host.Loop, levels: new PlaceholderLevels());
        host.Start(BootSceneBuilder.SceneName);
        // The menu is reached through the boot scene as in the game, and the extra second
        // afterwards lets it settle before a test presses anything.
        Assert.True(host.RunUntil(() => host.Loop.Scenes.Current.Name == MainMenuSceneBuilder.SceneName, 600), "the main menu never opened");
        host.RunSeconds(1f);
        return host;
    }

    /// <summary>
    /// Looks in the current scene, so it works only while the main menu is open, and the result is
    /// of no use once another scene has loaded.
    /// </summary>
    private static MainMenuScript Menu(HeadlessHost host) => host.Loop.Scenes.Current.Find("MenuCanvas")!.GetComponent<MainMenuScript>()!;
}
