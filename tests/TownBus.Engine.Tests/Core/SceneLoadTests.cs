/*
 * Checks how scenes are registered, loaded, reloaded and torn down, and what survives.
 * StartTwoScenes registers Boot and MainMenu and plays one frame in Boot; a test then asks for a
 * load and plays on, because Load only takes note of the request and the switch comes at the end
 * of the frame. Keeper lives in the persistent scene and Local in Boot, so each load shows side by
 * side what stays and what goes. The last tests cover failures: unknown names, a builder that
 * throws, an empty list and objects created during teardown.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

public sealed class SceneLoadTests
{
    private readonly List<string> _journal = [];

    /// <summary>
    /// The scene added first is the one that starts, and positions follow the order of adding: Boot
    /// is 0 and MainMenu is 1. The caller disposes the host.
    /// </summary>
    private HeadlessHost StartTwoScenes()
    {
        var host = new HeadlessHost();
        host.Loop.Scenes.Add("Boot", s =>
        {
            s.CreateObject("Keeper").AddComponent(new Probe(_journal, "Keeper")).GameObject.MarkPersistent();
            s.CreateObject("Local").AddComponent(new Probe(_journal, "Local"));
        });
        host.Loop.Scenes.Add("MainMenu", s => s.CreateObject("Menu").AddComponent(new Probe(_journal, "Menu")));
        host.Start();
        host.Step();
        return host;
    }

    /// <summary>
    /// Looks in the current scene first and then among the persistent objects, so the same call
    /// finds Keeper before and after a load. A name found in neither fails with a null reference.
    /// </summary>
    private static Probe ProbeOn(HeadlessHost host, string name) =>
        host.Loop.Scenes.Current.Find(name)?.GetComponent<Probe>()
        ?? host.Loop.Scenes.Persistent.Find(name)!.GetComponent<Probe>()!;

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("1")]
    public void A_load_happens_at_the_end_of_the_frame_by_name_or_position(string target)
    {
        using var host = StartTwoScenes();
        var local = ProbeOn(host, "Local");
        local.OnUpdate = p =>
        {
            if (int.TryParse(target, out var index)) p.Loop.Scenes.Load(index);
            else p.Loop.Scenes.Load(target);
        };
        _journal.Clear();

        host.Step();

        Assert.Equal("MainMenu", host.Loop.Scenes.Current.Name);
        Assert.Equal(1, host.Loop.Scenes.Current.BuildIndex);
        // The old scene finished its frame before it went.
        Assert.Equal(
            ["Keeper.Update", "Local.Update", "Keeper.LateUpdate", "Local.LateUpdate", "Local.OnDisable", "Local.OnDestroy", "Menu.Awake", "Menu.OnEnable"],
            _journal.Where(c => !c.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_load_drops_pending_calls_and_sequences_but_keeps_persistent_objects_and_theirs()
    {
        using var host = StartTwoScenes();
        var keeper = ProbeOn(host, "Keeper");
        var local = ProbeOn(host, "Local");
        // Both probes get the same delayed call and the same sequence, so any difference
        // afterwards comes from the load alone.
        foreach (var p in new[] { keeper, local })
        {
            p.StepWait = 0.1f;
            p.Invoke(nameof(Probe.Ping), 0.5f);
            p.StartSequence(nameof(Probe.Steps));
        }

        host.Loop.Scenes.Load("MainMenu");
        host.Step();
        host.Run(60);

        Assert.Empty(local.PingTimes);
        // The one entry is the first step, which ran inside StartSequence before the load. Keeper
        // goes on to four: three steps and the end.
        Assert.Single(local.SequenceSteps);
        Assert.True(local.IsDestroyed);
        Assert.Single(keeper.PingTimes);
        Assert.Equal(4, keeper.SequenceSteps.Count);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper.GameObject, Assert.Single(host.Loop.Scenes.Persistent.Roots));
        Assert.Null(host.Loop.Scenes.Current.Find("Local"));
    }

    [Fact]
    public void Reload_builds_the_current_scene_afresh()
    {
        using var host = StartTwoScenes();
        // Moving to MainMenu first shows that Reload rebuilds the current scene, not the starting
        // one. Boot's builder does not run again, so no second Keeper appears among the persistent
        // roots.
        host.Loop.Scenes.Load("MainMenu");
        host.Step();
        var first = ProbeOn(host, "Menu");

        host.Loop.Scenes.Reload();
        host.Step();

        var second = ProbeOn(host, "Menu");
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal("MainMenu", host.Loop.Scenes.Current.Name);
        Assert.Single(host.Loop.Scenes.Persistent.Roots);
    }

    /// <summary>
    /// "mainmenu" counts as unknown because names are matched with case. Position 7 lies past the
    /// two registered scenes, so each row logs twice, once per Load call.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("mainmenu")]
    public void Loading_an_unknown_scene_is_logged_and_ignored(string name)
    {
        using var host = StartTwoScenes();
        host.Loop.Scenes.Load(name);
        host.Loop.Scenes.Load(7);
        host.Step();
        Assert.Equal("Boot", host.Loop.Scenes.Current.Name);
        Assert.Equal(2, host.Loop.Log.Count("not in the scene list"));
    }

    [Fact]
    public void A_failing_scene_builder_is_logged_and_the_frame_loop_goes_on()
    {
        using var host = new HeadlessHost();
        host.Loop.Scenes.Add("Broken", s =>
        {
            // Half is made before the throw and still gets Update: what a failed builder has
            // already created stays in the scene.
            s.CreateObject("Half").AddComponent(new Probe(_journal, "Half"));
            throw new InvalidOperationException("no level data");
        });
        host.Start();
        host.Run(2);
        Assert.True(host.Loop.Log.Contains("Building scene 'Broken' failed"));
        Assert.Contains("Half.Update", _journal);
    }

    [Fact]
    public void A_host_with_an_empty_scene_list_logs_and_runs()
    {
        using var host = new HeadlessHost();
        host.Start();
        host.Run(3);
        Assert.True(host.Loop.Log.Contains("scene list is empty"));
        Assert.Equal(3, host.Loop.Time.FrameCount);
    }

    [Fact]
    public void Objects_made_while_the_old_scene_is_destroyed_go_with_it()
    {
        using var host = StartTwoScenes();
        host.Loop.Scenes.Current.CreateObject("Spawner").AddComponent<SpawnsOnDestroy>();
        host.Loop.Scenes.Load("MainMenu");
        host.Step();
        host.Step();
        Assert.Equal(["Menu"], host.Loop.Scenes.Current.Roots.Select(r => r.Name));
        // The two are the probes on Keeper and Menu; a surviving Debris probe would make it three.
        Assert.Equal(2, host.Loop.ComponentCount);
    }

    private sealed class SpawnsOnDestroy : TownBus.Engine.Core.Component
    {
        /// <summary>
        /// Current has to mean the old scene while it is torn down, or Debris would turn up beside
        /// Menu. The probe gets a throwaway journal.
        /// </summary>
        protected internal override void OnDestroy() =>
            Loop.Scenes.Current.CreateObject("Debris").AddComponent(new Probe([], "Debris"));
    }
}
