/*
 * Plays two long walks through the menus, one from boot to driving a newly bought bus and one
 * around the garage, each at two window sizes. A walk is an array of Walk records that WalkThrough
 * works off from the host's BeforeFrame event, at most one record per frame. Conditions read live
 * scene and menu state, and actions go in as scripted clicks and key taps, so the menus react as
 * they would to a player. After the run the tests check saved preferences and menu state, then the
 * number and colours of the pictures.
 */
using TownBus.Content.Vehicles;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.Physics;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Frontend.Garage;
using TownBus.Gameplay;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>A new player's first walk through the menus in a real window, one screenshot per panel.</summary>
public sealed class FrontEndWindowTests
{
    /// <summary>One step of the walk: wait until <see cref="Ready"/> holds, then act and take a picture.</summary>
    private sealed record Walk(string Name, Func<GameLoop, bool> Ready, Action<GameLoop, ScriptedInput>? Act, string? Shot = null, int Settle = 0);

    [WindowTheory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void A_new_player_boots_browses_buys_a_bus_picks_a_level_and_drives_that_bus(int width, int height)
    {
        // The window size is passed along so that a forwarded run plays the same case; a true
        // result ends this run before it opens a window.
        if (OwnProcess.Forwarded(this, [width, height])) return;
        using var game = WindowGame.Open(width, height, before: loop =>
        {
            // Set before the game boots: enough score for one bus at 15000, which leaves 1000 to
            // be checked at the end.
            loop.Prefs.SetInt(PrefKeys.TOTALSCORESHOW, 16000);
            loop.Prefs.SetInt(PrefKeys.Removeads, 1);
        });
        var host = game.Host;
        host.Start();
        // Looked up afresh on each call because the walk changes scenes, and null where there is
        // no MenuCanvas, as a kept reference would go stale.
        var menu = () => host.Loop.Scenes.Current.Find("MenuCanvas")?.GetComponent<MainMenuScript>();
        var walk = new Walk[]
        {
            new("boot", loop => loop.Time.FrameCount > 60, null, "1-boot"),
            new("home", loop => loop.Scenes.Current.Name == MainMenuSceneBuilder.SceneName, null, "2-home", Settle: 90),
            new("open the store", _ => true, (loop, i) => Click(loop, i, "Store")),
            new("showroom", _ => menu()!.IsPanelShown(MainMenuScript.ShowroomPanel), null, "3-showroom", Settle: 100),
            new("next bus", _ => true, (loop, i) => Click(loop, i, "rightButton")),
            new("bus 1 for sale", _ => MainMenuScript.counterCars == 1, null, "4-for-sale", Settle: 40),
            new("buy it", _ => true, (loop, i) => Click(loop, i, "buyButton")),
            new("bought", loop => loop.Prefs.GetInt(PrefKeys.BUYBUS1) == PrefKeys.Owned, null, "5-bought", Settle: 10),
            new("drive it", _ => true, (loop, i) => Click(loop, i, "selectSelectionButton")),
            new("level list", _ => menu()!.IsPanelShown(MainMenuScript.LevelListPanel), null, "6-levels", Settle: 10),
            new("level 1 by keyboard: the focus starts on it", _ => true, (_, i) => i.Tap(Key.Enter), Settle: 2),
            new("loading", _ => menu()?.IsPanelShown(MainMenuScript.LoadingPanel) == true, null, "7-loading"),
            new("gameplay", loop => loop.Scenes.Current.Name == "GamePlay", null, "8-gameplay", Settle: 30),
        };
        WalkThrough(game, walk, $"{width}x{height}");
        // The exact remainder shows that the price was taken once, and that nothing else in the
        // walk changed the score.
        Assert.Equal(16000 - 15000, host.Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW));
        var bus = GameManager.instance!.busesAll!;
        // The collider's length identifies the bus being driven: it has to match catalogue entry
        // 1, the one bought, and not the bus the player began with.
        Assert.Equal(BusCatalog.All[1].Length, bus.GetComponent<BoxCollider>()!.Size.Z);
        Assert.Equal(0, MainMenuScript.levels_counter);
        AssertNoFlatPictures(game, expected: 8);
    }

    [WindowTheory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void In_the_garage_a_player_paints_a_bus_opens_the_options_and_finds_the_practice_lot(int width, int height)
    {
        if (OwnProcess.Forwarded(this, [width, height])) return;
        using var game = WindowGame.Open(width, height, MainMenuSceneBuilder.SceneName, loop => loop.Prefs.SetInt(PrefKeys.Removeads, 1));
        var host = game.Host;
        // Fetched on each call; it throws if the panel is missing, so a condition using it fails
        // the test rather than waiting.
        var nav = () => host.Loop.Scenes.Current.Find("GaragePanel")!.GetComponent<MenuManager>()!;
        // The garage settles on its main screen a moment after it first opens; the walk starts after that.
        var garageOpenedAt = float.MaxValue;
        var walk = new Walk[]
        {
            new("open the garage", loop => loop.Time.FrameCount > 5, (loop, i) =>
            {
                Click(loop, i, "Garage");
                // The next step waits for InitDelay plus a tenth of a second from here, in game
                // time, and then for 50 more frames before its picture.
                garageOpenedAt = loop.Time.Now;
            }),
            new("garage", loop => loop.Time.Now > garageOpenedAt + MenuManager.InitDelay + 0.1f, null, "g1-garage", Settle: 50),
            new("customize", _ => true, (loop, i) => Click(loop, i, "CustomizeButton")),
            new("paint", _ => nav().currentMenu == Menus.CustomizeSelection, (loop, i) => Click(loop, i, "PaintButton"), Settle: 3),
            new("sunset", _ => nav().currentMenu == Menus.PaintCustom, (loop, i) => Click(loop, i, "PaintPanel1"), Settle: 3),
            new("painted", loop => loop.Prefs.GetInt(BusLook.PaintKey(0)) == 1, null, "g2-paint", Settle: 5),
            new("back", _ => true, (loop, i) => Click(loop, i, "GarageBack")),
            new("back home", _ => nav().currentMenu == Menus.CustomizeSelection, (loop, i) => Click(loop, i, "GarageBack"), Settle: 3),
            new("options", _ => nav().currentMenu == Menus.MainMenu, (loop, i) => Click(loop, i, "OptionsButton"), Settle: 3),
            new("options shown", _ => nav().currentMenu == Menus.Options, null, "g3-options", Settle: 5),
            new("back to the garage", _ => true, (loop, i) => Click(loop, i, "GarageBack")),
            new("where to drive", _ => nav().currentMenu == Menus.MainMenu, (loop, i) => Click(loop, i, "LevelSelectButton"), Settle: 3),
            new("practice lot", _ => nav().currentMenu == Menus.LevelSelect, (loop, i) => Click(loop, i, "LotButton"), Settle: 3),
            new("practice lot shown", _ => nav().currentMenu == Menus.Network_, null, "g4-lot", Settle: 5),
            new("escape leaves the garage", _ => true, (_, i) => i.Tap(Key.Escape)),
            new("exit", loop => Menu(loop).IsPanelShown(MainMenuScript.HomePanel), (loop, i) => Click(loop, i, "Exit"), Settle: 3),
            new("exit asked", loop => Menu(loop).IsPanelShown(MainMenuScript.ExitPanel), null, "g5-exit", Settle: 5),
            new("stay", _ => true, (loop, i) => Click(loop, i, "No")),
            new("privacy", loop => Menu(loop).IsPanelShown(MainMenuScript.HomePanel), (loop, i) => Click(loop, i, "privacyPolicy"), Settle: 3),
            new("privacy shown", loop => Menu(loop).IsPanelShown(MainMenuScript.PrivacyPanel), null, "g6-privacy", Settle: 5),
        };
        WalkThrough(game, walk, $"{width}x{height}");
        // The lot button was the last choice made, and its level name must survive leaving the
        // garage and visiting the other panels.
        Assert.Equal(MenuManagerPracticeLot, nav().levelName);
        AssertNoFlatPictures(game, expected: 6);
    }

    // Runs the window until every step of the walk is done, one step at a time, a picture where a step asks.
    private static void WalkThrough(WindowGame game, Walk[] walk, string size)
    {
        var host = game.Host;
        var input = game.Input;
        var step = 0;
        var waited = 0;
        host.BeforeFrame += frame =>
        {
            // The frame limit turns a condition that never comes true into a failure below instead
            // of an endless run.
            if (frame > 3000 || step >= walk.Length)
            {
                host.Loop.Quit();
                return;
            }
            var w = walk[step];
            // Settle frames are counted only while Ready holds, because the second test is skipped
            // otherwise. With Settle 3, waited is 0, 1 and 2 on the first three ready frames,
            // which return, and the fourth acts; with Settle 0 the first ready frame acts. The
            // count is not cleared if Ready lapses in between.
            if (!w.Ready(host.Loop) || waited++ < w.Settle) return;
            w.Act?.Invoke(host.Loop, input);
            // Requested before the frame is drawn, so the picture shows the frame that follows;
            // the window size in the name keeps the two cases apart.
            if (w.Shot is { } shot) host.Renderer!.CaptureNextFrame(game.ShotPath($"{shot}-{size}"));
            step++;
            waited = 0;
        };
        host.Run();
        // Reached after either way of quitting, so the step index tells a finished walk from one
        // that ran out of frames, and names the step it hung on.
        Assert.True(step == walk.Length, $"the walk stopped at '{(step < walk.Length ? walk[step].Name : "")}'");
    }

    private static void AssertNoFlatPictures(WindowGame game, int expected)
    {
        var pictures = Directory.GetFiles(game.Folder, "*.png");
        // Checked before the count, so a flat picture is reported by name even when the number of
        // pictures is also wrong.
        foreach (var png in pictures)
            Assert.True(PngFile.Read(png).DistinctSampledColors > 10, $"{Path.GetFileName(png)} looks flat");
        Assert.Equal(expected, pictures.Length);
    }

    /// <summary>
    /// For steps that expect the menu scene to be loaded: unlike the first walk's lookup, it throws
    /// when the canvas is absent.
    /// </summary>
    private static MainMenuScript Menu(GameLoop loop) => loop.Scenes.Current.Find("MenuCanvas")!.GetComponent<MainMenuScript>()!;

    private const string MenuManagerPracticeLot = MenuManager.PracticeLot;

    private static void Click(GameLoop loop, ScriptedInput input, string name)
    {
        var ui = UiSystem.Of(loop);
        // Laid out for the current screen first, so that the rectangle read below is where the
        // button stands now and not before a panel or size change.
        ui.Layout(loop.Screen);
        // A missing or hidden button throws here with its name, rather than letting the click be
        // lost and the walk stall several steps later.
        var target = FindActive(loop.Scenes.Current, name) ?? throw new InvalidOperationException($"no visible '{name}'");
        Assert.True(ui.TryGetRect(target, out var rect), $"{name} is not on screen");
        input.Click(rect.Center);
    }

    private static GameObject? FindActive(Scene scene, string name)
    {
        var buttons = new List<Button>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(buttons);
        // Panels may reuse a button name, so the name alone does not decide; the first match that
        // is active along with its parents is taken, and null means none is.
        return buttons.Find(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy)?.GameObject;
    }
}
