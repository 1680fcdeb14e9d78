/*
 * Compares the rectangles of ad slots with those of buttons in a headless game. For each window
 * size the test goes through the names in Screens, and for each it builds a new host, sizes the
 * window, brings up the screen with Reach and asks for five ad slots. SlotsOnceLoaded then steps
 * the game until the slots are laid out, and Buttons collects the enabled buttons of the current
 * scene. Both lists are checked for content before they are compared, because an empty list would
 * let the overlap check pass without testing anything.
 */
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Platform.Ads.Desktop;
using TownBus.Platform.Desktop;
using TownBus.Scenes;
using TownBus.Scenes.GamePlay;
using TownBus.Services;
using TownBus.State;
using TownBus.Tests.Services;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay;

/// <summary>
/// With every ad slot on screen, no slot covers a control of any gameplay screen, at every window size
/// from 800 × 600 to 2560 × 1440. The real scene list and the desktop ad client draw the slots.
/// </summary>
public sealed class PanelAdLayoutTests
{
    /// <summary>
    /// Reach turns these names into game actions. It has no default case, so a name without a case
    /// there would be tested on the plain driving screen.
    /// </summary>
    private static readonly string[] Screens = ["start", "pause", "help over pause", "fuel out", "failed", "complete", "warning"];

    /// <summary>
    /// The last two sizes are very tall and very wide, which leaves little room beside or below the
    /// panels.
    /// </summary>
    public static TheoryData<int, int> WindowSizes() => new()
    {
        { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1280, 1024 }, { 1366, 768 }, { 1600, 900 },
        { 1920, 1080 }, { 2560, 1080 }, { 2560, 1440 }, { 800, 1440 }, { 2560, 600 },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void No_ad_slot_covers_a_button_on_any_gameplay_screen(int width, int height)
    {
        foreach (var screen in Screens)
        {
            // A new host for each screen keeps panels and ads of the previous one from carrying
            // over.
            using var host = GameplayWithAds();
            host.Loop.Screen.Resize(width, height);
            Reach(host, screen);
            var ads = AllAdsFunctions.Instance!;
            ads.showBanner();
            ads.showRectangle();
            ads.showNative();
            ads.showbaraBanner();
            ads.showbaraBannerRight();
            var ui = UiSystem.Of(host.Loop);
            var slots = SlotsOnceLoaded(host, ads, ui);
            Assert.True(slots.Count == 5, $"{screen} at {width}x{height}: {slots.Count} ad slots on screen");
            var buttons = Buttons(host, ui);
            Assert.True(buttons.Count > 0, $"{screen} at {width}x{height}: no button on screen");
            foreach (var (button, rect) in buttons)
                foreach (var (slot, area) in slots)
                    Assert.False(Overlap(rect, area), $"{screen} at {width}x{height}: ad slot '{slot}' {area} covers button '{button}' {rect}");
        }
    }

    private static HeadlessHost GameplayWithAds()
    {
        var host = new HeadlessHost(1f / 60f);
        ClassWideState.Reset(host.Loop);
        DesktopServices.Register(host.Loop, AdsBed.FastSettings());
        GameScenes.Register(host.Loop, levels: new PlaceholderLevels());
        // The ads are left to the test: the game's own requests would bring full-screen ads up too.
        host.Loop.Prefs.SetInt(PrefKeys.Removeads, 1);
        host.Start(BootSceneBuilder.SceneName);
        host.Run(3);
        // Picks the level, so it has to be set before the gameplay scene is loaded.
        MainMenuScript.levels_counter = 6;
        host.Loop.Scenes.Load(GamePlaySceneBuilder.SceneName);
        host.Run(2);
        return host;
    }

    /// <summary>
    /// Expects the start panel, where GameplayWithAds leaves the game, so "start" needs no action.
    /// The other screens are reached from a running level.
    /// </summary>
    private static void Reach(HeadlessHost host, string screen)
    {
        var manager = GameManager.instance!;
        if (screen == "start") return;
        manager.ButtonsFunctionality("startorskip");
        host.Step();
        switch (screen)
        {
            case "pause": manager.ButtonsFunctionality("Pause"); break;
            case "help over pause":
                manager.ButtonsFunctionality("Pause");
                host.Input.Tap(Key.F1);
                break;
            case "fuel out": NewLevelDesignG.instance!.fuelShow!.Value = 0f; break;
            case "failed":
                NewLevelDesignG.instance!.fuelShow!.Value = 0f;
                // Lets the game notice the empty tank and show the fuel-out panel before the offer
                // is declined.
                host.Run(2);
                manager.ButtonsFunctionality("justSkip");
                break;
            case "complete":
                NewLevelDesignG.levelCompleteBool = true;
                // The extra 0.1 s carries the run past the delay, so the complete panel is up and
                // not just due.
                host.RunSeconds(GameManager.CompleteDelay + 0.1f);
                break;
            case "warning": NewLevelDesignG.instance!.fuelShow!.Value = NewLevelDesignG.WarningFuel - 1f; break;
        }
        host.Run(2);
    }

    // The simulated network answers on a worker thread; on a busy machine that can take a few frames.
    private static List<(string Name, UiRect Rect)> SlotsOnceLoaded(HeadlessHost host, AllAdsFunctions ads, UiSystem ui)
    {
        // Real time is measured because the answers come from another thread and do not depend on
        // the number of frames. After 5 s the slots found so far are returned, and the caller's
        // count check reports the shortage.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            host.Step();
            // Slots that have just arrived need a layout pass before their rectangles can be read.
            ui.Layout(host.Loop.Screen);
            var slots = Slots(ads, ui);
            if (slots.Count == 5 || waited.Elapsed > TimeSpan.FromSeconds(5)) return slots;
            Thread.Sleep(2);
        }
    }

    private static List<(string Name, UiRect Rect)> Slots(AllAdsFunctions ads, UiSystem ui)
    {
        var slots = new List<(string, UiRect)>();
        // A view that is missing, hidden, of another type or not yet laid out is skipped, so the
        // count reaches five only when each slot is really on screen.
        foreach (var view in new[] { ads.bannerView, ads.bannerViewRectangle, ads.bannerNative, ads.bannerSmartCustom, ads.bannerSmartCustomRight })
            if (view is DesktopBannerView { IsVisible: true } banner && ui.TryGetRect(banner.Placeholder, out var rect))
                slots.Add((banner.Placeholder.Name, rect));
        return slots;
    }

    private static List<(string Name, UiRect Rect)> Buttons(HeadlessHost host, UiSystem ui)
    {
        var buttons = new List<(string, UiRect)>();
        // Buttons outside the current scene are left out, as are disabled ones, which cannot be
        // pressed.
        foreach (var node in ui.Nodes)
            if (node.Object.Scene == host.Loop.Scenes.Current && node.Object.GetComponent<Button>() is { Enabled: true })
                buttons.Add((node.Object.Name, node.Rect));
        return buttons;
    }

    /// <summary>
    /// Strict comparisons let edges touch: a slot whose bottom is at 100 does not cover a button
    /// whose top is at 100.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
