/*
 * Runs small scenes through the engine's frame loop and checks when components get their calls.
 * Probe components write entries such as "A.Update" into a shared journal, TestScene.Start builds
 * the scene and wakes it, and host.Step or host.Run then plays frames. The tests compare the
 * journal with an expected list, so both the order and the absence of calls count. Several clear
 * the journal half-way, so that only the calls after a switch are compared.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each theory row starts with
    /// an empty journal.
    /// </summary>
    private readonly List<string> _journal = [];

    [Fact]
    public void A_frame_calls_start_then_fixed_update_then_update_then_late_update()
    {
        // 0.02 s frames: exactly one physics step each.
        using var host = TestScene.Start(s => s.CreateObject("A").AddComponent(new Probe(_journal, "A")), frameTime: 0.02f);
        // Awake and OnEnable have run before the first frame; Start waits for host.Run.
        Assert.Equal(["A.Awake", "A.OnEnable"], _journal);

        host.Run(2);

        Assert.Equal(
            ["A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate", "A.FixedUpdate", "A.Update", "A.LateUpdate"],
            _journal);
    }

    [Fact]
    public void Awake_runs_after_the_whole_scene_is_built_so_it_sees_later_objects()
    {
        GameObject? seen = null;
        using var host = TestScene.Start(s =>
        {
            s.CreateObject("First").AddComponent(new Probe(_journal, "First")
            {
                OnUpdate = p => seen ??= p.FindWithTag("Later"),
            });
            s.CreateObject("Second").Tag = "Later";
        });
        host.Step();
        Assert.Equal("Second", seen?.Name);
    }

    /// <summary>
    /// The object is effectively active only if its parent is too: in the row (false, true, true)
    /// the child's own flag is on, yet the inactive parent keeps it silent.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, false, false)]
    public void Only_an_enabled_component_on_an_effectively_active_object_starts_and_updates(
        bool parentActive, bool childActive, bool enabled, bool getsCalls)
    {
        Probe? probe = null;
        GameObject? parent = null, child = null;
        // The switches are set while the scene is still being built, before Awake, so a component
        // that starts out switched off gets no OnEnable and no OnDisable.
        using var host = TestScene.Start(s =>
        {
            parent = s.CreateObject("Parent");
            child = parent.CreateChild("Child");
            probe = child.AddComponent(new Probe(_journal, "C"));
            probe.Enabled = enabled;
            child.SetActive(childActive);
            parent.SetActive(parentActive);
        }, frameTime: 0.02f);

        host.Run(3);

        // C.Awake is left out because waking does not depend on the switches; the second expected
        // list below has no C.Awake either, so it is not put off until switch-on.
        string[] frameCalls = ["C.Start", "C.FixedUpdate", "C.Update", "C.LateUpdate", "C.OnEnable"];
        Assert.Equal(getsCalls, _journal.Intersect(frameCalls).Any());
        Assert.Equal(getsCalls, child!.ActiveInHierarchy && probe!.Enabled);

        // Switching everything on starts it exactly once, then it updates every frame.
        _journal.Clear();
        parent!.SetActive(true);
        child.SetActive(true);
        probe!.Enabled = true;
        host.Run(2);
        // A component that was already running gets no second OnEnable or Start. Otherwise
        // OnEnable comes once, from whichever of the three switches completes the set, and Start
        // comes once, ahead of the first physics step.
        var expected = getsCalls
            ? new[] { "C.FixedUpdate", "C.Update", "C.LateUpdate", "C.FixedUpdate", "C.Update", "C.LateUpdate" }
            : ["C.OnEnable", "C.Start", "C.FixedUpdate", "C.Update", "C.LateUpdate", "C.FixedUpdate", "C.Update", "C.LateUpdate"];
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void Deactivating_a_parent_stops_its_childrens_calls_until_it_is_active_again()
    {
        GameObject? parent = null;
        using var host = TestScene.Start(s =>
        {
            parent = s.CreateObject("Parent");
            parent.CreateChild("Child").CreateChild("Grandchild").AddComponent(new Probe(_journal, "G"));
        }, frameTime: 0.02f);
        host.Run(2);

        // Five frames with the parent off leave a single OnDisable, sent two levels down.
        // Switching back on brings OnEnable but no second Start.
        _journal.Clear();
        parent!.SetActive(false);
        host.Run(5);
        Assert.Equal(["G.OnDisable"], _journal);

        _journal.Clear();
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["G.OnEnable", "G.FixedUpdate", "G.Update", "G.LateUpdate"], _journal);
    }

    [Fact]
    public void A_component_that_disables_itself_in_awake_gets_no_calls()
    {
        // Journal is assigned after AddComponent returns. That works because Awake waits until the
        // builder has finished; a component added during play wakes inside AddComponent and would
        // write to its default list.
        using var host = TestScene.Start(s => s.CreateObject("A").AddComponent<SelfDisabling>().Journal = _journal);
        host.Run(3);
        Assert.Equal(["Awake"], _journal);
    }

    [Fact]
    public void A_component_configured_disabled_before_it_is_added_starts_only_when_enabled()
    {
        var probe = new Probe(_journal, "P") { Enabled = false };
        using var host = TestScene.Start(s => s.CreateObject("A").AddComponent(probe));
        host.Run(2);
        Assert.Equal(["P.Awake"], _journal);

        probe.Enabled = true;
        host.Step();
        // No frame time is given, so the test does not count on how many physics steps fall into
        // the frame and filters them out.
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate"], _journal.Where(c => c != "P.FixedUpdate"));
    }

    [Fact]
    public void A_component_added_during_update_awakes_at_once_and_starts_before_its_first_update()
    {
        Probe? added = null;
        // The ??= adds B in the first frame only. B wakes inside AddComponent, but without a Start
        // it gets no LateUpdate in that frame; its Start opens the second frame, before the
        // physics step.
        using var host = TestScene.Start(s => s.CreateObject("A").AddComponent(new Probe(_journal, "A")
        {
            OnUpdate = p => added ??= p.GameObject.AddComponent(new Probe(_journal, "B")),
        }), frameTime: 0.02f);

        host.Run(2);

        Assert.Equal(
            ["A.Awake", "A.OnEnable",
             "A.Start", "A.FixedUpdate", "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate",
             "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"],
            _journal);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_name_and_the_frame_goes_on()
    {
        using var host = TestScene.Start(s =>
        {
            // The hook throws in both frames. Two log lines and two Broken.LateUpdate entries show
            // that a failure neither switches the component off nor costs it its later calls.
            s.CreateObject("Broken").AddComponent(new Probe(_journal, "Broken") { OnUpdate = _ => throw new InvalidOperationException("kaput") });
            s.CreateObject("Fine").AddComponent(new Probe(_journal, "Fine"));
        });

        host.Run(2);

        Assert.Equal(2, host.Loop.Log.Count("Update of Probe on Broken failed"));
        Assert.Equal(2, _journal.Count(c => c == "Fine.LateUpdate"));
        Assert.Equal(2, _journal.Count(c => c == "Broken.LateUpdate"));
    }

    private sealed class SelfDisabling : Component
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void Awake()
        {
            Journal.Add("Awake");
            // OnEnable has not run yet at this point, so switching off here brings no OnDisable:
            // the journal holds just "Awake".
            Enabled = false;
        }

        protected internal override void OnEnable() => Journal.Add("OnEnable");

        protected internal override void OnDisable() => Journal.Add("OnDisable");

        protected internal override void Start() => Journal.Add("Start");

        protected internal override void Update() => Journal.Add("Update");
    }
}
