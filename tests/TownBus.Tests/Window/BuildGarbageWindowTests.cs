using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>
/// Building a scene leaves scratch behind (the town's merged meshes alone are tens of megabytes of
/// lists); a window gives it back once the scene is up, so the managed heap holds about what is live.
/// </summary>
public sealed class BuildGarbageWindowTests
{
    // What the frames after the load may allocate and the collector may keep in hand.
    private const long SlackBytes = 2L << 20;

    [WindowFact]
    public void Once_the_gameplay_scene_is_up_after_a_load_and_a_restart_its_build_scratch_is_given_back()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var game = WindowGame.Open(640, 360, "MainMenu");
        long heap = 0, live = 0;
        game.Scenario()
            .Wait("the menu is up", 3)
            .Step("load the gameplay scene", () => game.Loop.Scenes.Load("GamePlay"))
            .Wait("the scene has drawn its first frames", 4)
            .Step("restart it, building it again", () => game.Loop.Scenes.Reload())
            .Wait("the new scene has drawn its first frames", 4)
            .Step("weigh the heap, then what of it is live", () =>
            {
                heap = GC.GetTotalMemory(forceFullCollection: false);
                live = GC.GetTotalMemory(forceFullCollection: true);
            })
            .Run();

        Assert.True(live > 4L << 20, $"only {live >> 20} MB live: the gameplay scene was not built");
        Assert.True(heap <= live + SlackBytes, $"the managed heap held {heap / 1e6:F1} MB for {live / 1e6:F1} MB live");
        game.AssertNoErrors();
    }
}
