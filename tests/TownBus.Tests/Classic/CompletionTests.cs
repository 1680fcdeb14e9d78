/*
 * Each test boots the real classic scene through ClassicGame and raises the static complete_level
 * flag by hand instead of driving the route. It then runs just past the watcher's delay, so that
 * the watcher has put the panel up and saved the progress. From there a button is clicked or keys
 * are tapped, a few frames pass for the scene to load, and the scene's name and the static level
 * index tell which way was taken. Progress saved earlier is seeded in the callback that runs
 * before the scene starts, because the scene picks its route from it.
 */
using TownBus.Classic;
using TownBus.Classic.Routes;
using TownBus.Engine.Input;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Scenes.Classic;
using TownBus.State;
using TownBus.Tests.Classic.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.Classic;

/// <summary>The end of a classic route: the completion panel, its bonus, the saved progress and the three ways on.</summary>
public sealed class CompletionTests
{
    // Button; then the scene loaded and the level index played there.
    [Theory]
    [InlineData("NextRoute", ClassicSceneBuilder.SceneName, 3)]
    [InlineData("RestartRoute", ClassicSceneBuilder.SceneName, 0)]
    [InlineData("ClassicMenu", GameManager.MainMenuScene, 0)]
    public void The_completion_panel_offers_the_next_route_a_restart_and_the_menu(string button, string scene, int levelAfter)
    {
        using var game = new ClassicGame(0);
        PlayerControlScript.complete_level = true;
        game.RunSeconds(ClassicRouteWatcher.CompleteDelay + 0.1f);
        Assert.True(game.Watcher.IsComplete);
        Assert.True(game.Watcher.CompletePanel!.ActiveSelf);
        Assert.Equal(GameManager.LevelReward, game.Cash);
        Assert.Equal(1, ClassicProgress.Finished(game.Loop.Prefs));

        // The whole tree under every root is searched, and First throws when no object has the
        // name; the button's name is the message when the click itself fails.
        Assert.True(game.Host.ClickOn(game.Loop.Scenes.Current.Roots.SelectMany(Descendants).First(o => o.Name == button)), button);
        game.Host.Run(3);

        Assert.Equal(scene, game.Loop.Scenes.Current.Name);
        Assert.Equal(1f, game.Loop.Time.TimeScale);
        // The level index is compared only when a classic scene was loaded, so the 0 in the menu's
        // row is not checked.
        if (scene == ClassicSceneBuilder.SceneName) Assert.Equal(levelAfter, MainMenuScript.levels_counter);
        Assert.False(game.LogHasMissing, game.LogText);
    }

    [Fact]
    public void The_completion_panel_answers_the_keys_the_focus_starting_on_the_next_route()
    {
        using var game = new ClassicGame(0);
        PlayerControlScript.complete_level = true;
        game.RunSeconds(ClassicRouteWatcher.CompleteDelay + 0.1f);
        game.Host.Step();
        Assert.Equal("NextRoute", SceneQuery.One<MenuFocus>(game.Loop).Focused?.Name);

        // One step down from NextRoute lands on the restart: the level index stays 0, where the
        // next route would give 3.
        game.Host.Input.Tap(Key.Down);
        game.Host.Run(2);
        game.Host.Input.Tap(Key.Enter);
        game.Host.Run(3);

        Assert.Equal(ClassicSceneBuilder.SceneName, game.Loop.Scenes.Current.Name);
        Assert.Equal(0, MainMenuScript.levels_counter);
    }

    [Fact]
    public void The_last_route_offers_no_next_route_and_replaying_keeps_the_progress()
    {
        var last = ClassicRoutes.All[^1].LevelIndex;
        using var game = new ClassicGame(last, loop => loop.Prefs.SetInt(ClassicProgress.Key, ClassicRoutes.All.Length));
        PlayerControlScript.complete_level = true;
        game.RunSeconds(ClassicRouteWatcher.CompleteDelay + 0.1f);

        Assert.False(game.Watcher.NextButton!.ActiveSelf);
        Assert.Equal(ClassicRoutes.All.Length, ClassicProgress.Finished(game.Loop.Prefs));
        Assert.Equal(0, game.Loop.Prefs.GetInt(PrefKeys.UNLOCKLEVELS));
    }

    [Fact]
    public void A_level_without_a_classic_route_plays_the_first_route_not_yet_finished()
    {
        // With two routes finished, the next one is entry 2 of the zero-based list, and it
        // replaces the requested index 7.
        using var game = new ClassicGame(7, loop => loop.Prefs.SetInt(ClassicProgress.Key, 2));

        Assert.Equal(ClassicRoutes.All[2].LevelIndex, MainMenuScript.levels_counter);
        Assert.Equal(ClassicRoutes.All[2], game.Watcher.Route);
    }

    private static IEnumerable<Engine.Core.GameObject> Descendants(Engine.Core.GameObject root) =>
        new[] { root }.Concat(root.Children.SelectMany(Descendants));
}
