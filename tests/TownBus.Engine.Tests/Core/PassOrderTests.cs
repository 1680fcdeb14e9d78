/*
 * Builds a row of named objects, lets one component change the scene in the middle of a pass, and
 * compares the journal of the whole frame with an expected list. StartRow supplies the running
 * scene and fills the name tables; Act turns an action name into a scene change, either before the
 * measured frame or from inside B's Update. B sits in the middle on purpose of the order, so a
 * change can hit a component the pass has already called (A) or one still to come (C). The journal
 * is cleared just before the measured frame, which keeps set-up calls out of the comparison.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

/// <summary>
/// Which components a frame pass calls, and in what order: creation order of the components, whatever
/// their objects went through, and changes made by a component during a pass take effect for the
/// components the pass has not reached yet.
/// </summary>
public sealed class PassOrderTests
{
    private readonly List<string> _journal = [];
    /// <summary>
    /// Filled by the scene builder, so both tables are usable only after the scene has started. An
    /// object added by "add D" is not entered.
    /// </summary>
    private readonly Dictionary<string, GameObject> _objects = [];
    private readonly Dictionary<string, Probe> _probes = [];

    // Three started objects A, B, C in creation order, E built inactive (never started); frames of
    // 0.02 s give exactly one physics step each.
    private HeadlessHost StartRow()
    {
        var host = TestScene.Start(s =>
        {
            foreach (var name in new[] { "A", "B", "C", "E" })
            {
                var obj = s.CreateObject(name);
                _objects[name] = obj;
                _probes[name] = obj.AddComponent(new Probe(_journal, name));
            }
            // Switched off inside the builder, E is awake but has had neither OnEnable nor Start,
            // so switching it on later gives E.OnEnable without E.Awake.
            _objects["E"].SetActive(false);
        }, frameTime: 0.02f);
        // This plays frame 1, so the row's Start calls are over and a test's first own Step is
        // frame 2. The caller owns the host and must dispose it.
        host.Step();
        return host;
    }

    /// <summary>
    /// The names come from the theory rows; an unknown one throws, so a mistyped row cannot pass as
    /// a change that did nothing.
    /// </summary>
    private void Act(HeadlessHost host, string action)
    {
        switch (action)
        {
            case "deactivate C": _objects["C"].SetActive(false); break;
            case "deactivate A": _objects["A"].SetActive(false); break;
            case "reactivate A": _objects["A"].SetActive(true); break;
            case "reactivate C": _objects["C"].SetActive(true); break;
            case "disable and enable C":
                _probes["C"].Enabled = false;
                _probes["C"].Enabled = true;
                break;
            case "destroy C now": host.Loop.DestroyImmediate(_objects["C"]); break;
            case "activate E": _objects["E"].SetActive(true); break;
            case "add D": host.Loop.Scenes.Current.CreateObject("D").AddComponent(new Probe(_journal, "D")); break;
            default: throw new ArgumentOutOfRangeException(nameof(action), action, null);
        }
    }

    /// <summary>
    /// Each row holds the change made in B's Update, a change made before the frame or null, and
    /// the journal of the whole frame. With "reactivate A" the Update pass is already past A's
    /// place, so A misses Update but gets LateUpdate; with "reactivate C" the pass has yet to reach
    /// C, so C gets both. E and D get neither, because they have not had their Start.
    /// </summary>
    public static TheoryData<string, string?, string[]> ChangesDuringUpdate() => new()
    {
        { "deactivate C", null, ["A.FixedUpdate", "B.FixedUpdate", "C.FixedUpdate", "A.Update", "B.Update", "C.OnDisable", "A.LateUpdate", "B.LateUpdate"] },
        { "deactivate A", null, ["A.FixedUpdate", "B.FixedUpdate", "C.FixedUpdate", "A.Update", "B.Update", "A.OnDisable", "C.Update", "B.LateUpdate", "C.LateUpdate"] },
        { "reactivate A", "deactivate A", ["B.FixedUpdate", "C.FixedUpdate", "B.Update", "A.OnEnable", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"] },
        { "reactivate C", "deactivate C", ["A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "C.OnEnable", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"] },
        { "disable and enable C", null, ["A.FixedUpdate", "B.FixedUpdate", "C.FixedUpdate", "A.Update", "B.Update", "C.OnDisable", "C.OnEnable", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"] },
        { "destroy C now", null, ["A.FixedUpdate", "B.FixedUpdate", "C.FixedUpdate", "A.Update", "B.Update", "C.OnDisable", "C.OnDestroy", "A.LateUpdate", "B.LateUpdate"] },
        { "activate E", null, ["A.FixedUpdate", "B.FixedUpdate", "C.FixedUpdate", "A.Update", "B.Update", "E.OnEnable", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"] },
        { "add D", null, ["A.FixedUpdate", "B.FixedUpdate", "C.FixedUpdate", "A.Update", "B.Update", "D.Awake", "D.OnEnable", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"] },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringUpdate))]
    public void A_change_made_in_update_reaches_only_the_components_the_passes_have_not_called_yet(string action, string? before, string[] frame)
    {
        using var host = StartRow();
        // Done before the journal is cleared, so the OnDisable it causes is not part of the
        // expected frame.
        if (before is not null) Act(host, before);
        var done = false;
        _probes["B"].OnUpdate = _ =>
        {
            if (done) return;
            done = true;
            Act(host, action);
        };
        _journal.Clear();

        host.Step();

        Assert.Equal(frame, _journal);
    }

    /// <summary>
    /// E comes after C in the order, yet it gets no FixedUpdate in this step because it has not
    /// started. A start pass between physics and Update gives it E.Start, so it joins Update and
    /// LateUpdate in the same frame.
    /// </summary>
    [Fact]
    public void An_object_switched_on_during_a_physics_step_starts_before_the_update_of_that_frame()
    {
        using var host = StartRow();
        var done = false;
        _probes["B"].OnFixedUpdate = _ =>
        {
            if (done) return;
            done = true;
            _objects["E"].SetActive(true);
        };
        _journal.Clear();

        host.Step();

        Assert.Equal(
            ["A.FixedUpdate", "B.FixedUpdate", "E.OnEnable", "C.FixedUpdate", "E.Start",
             "A.Update", "B.Update", "C.Update", "E.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate", "E.LateUpdate"],
            _journal);
    }

    [Fact]
    public void An_object_switched_on_during_update_starts_at_the_next_frame()
    {
        using var host = StartRow();
        _probes["B"].OnUpdate = p =>
        {
            // StartRow played frame 1, so this fires in the first Step below. Update comes after
            // that frame's start passes, which is why E.Start opens the measured third frame,
            // ahead of the physics step.
            if (p.Loop.Time.FrameCount == 2) _objects["E"].SetActive(true);
        };
        host.Step();
        _journal.Clear();

        host.Step();

        Assert.Equal(
            ["E.Start", "A.FixedUpdate", "B.FixedUpdate", "C.FixedUpdate", "E.FixedUpdate",
             "A.Update", "B.Update", "C.Update", "E.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate", "E.LateUpdate"],
            _journal);
    }

    /// <summary>
    /// If switching on put a component at the end of the row, the case "A" would give B, C, A. The
    /// round trip under C checks the same for a change of parent.
    /// </summary>
    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    public void Switching_an_object_off_and_on_or_moving_it_keeps_its_place_in_the_order(string changed)
    {
        using var host = StartRow();
        _objects[changed].SetActive(false);
        _objects[changed].SetActive(true);
        _objects[changed].SetParent(_objects["C"]);
        _objects[changed].SetParent(null);
        _journal.Clear();

        host.Step();

        Assert.Equal(["A.Update", "B.Update", "C.Update"], _journal.Where(c => c.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Objects_switched_on_in_any_order_start_in_creation_order()
    {
        using var host = TestScene.Start(s =>
        {
            foreach (var name in new[] { "A", "B", "C" })
            {
                var obj = s.CreateObject(name);
                obj.AddComponent(new Probe(_journal, name));
                obj.SetActive(false);
                _objects[name] = obj;
            }
        });
        // The switching order C, A, B differs from the creation order, so a start queue kept in
        // order of activation would fail here.
        _objects["C"].SetActive(true);
        _objects["A"].SetActive(true);
        _objects["B"].SetActive(true);
        _journal.Clear();

        host.Step();

        Assert.Equal(["A.Start", "B.Start", "C.Start"], _journal.Where(c => c.EndsWith(".Start", StringComparison.Ordinal)));
    }

    /// <summary>
    /// B's Start switches on both neighbours. C lies ahead in the pass and starts at once, in time
    /// for the physics step; A lies behind, so it misses FixedUpdate and starts in the pass between
    /// physics and Update.
    /// </summary>
    [Fact]
    public void A_start_that_switches_on_a_later_object_starts_it_in_the_same_pass_and_an_earlier_one_at_the_next_pass()
    {
        using var host = TestScene.Start(s =>
        {
            foreach (var name in new[] { "A", "B", "C" })
            {
                var obj = s.CreateObject(name);
                _probes[name] = obj.AddComponent(new Probe(_journal, name));
                _objects[name] = obj;
            }
            _objects["A"].SetActive(false);
            _objects["C"].SetActive(false);
        }, frameTime: 0.02f);
        // The hook can still be set after the scene is up, because Start does not run before the
        // first Step.
        _probes["B"].OnStart = _ =>
        {
            _objects["A"].SetActive(true);
            _objects["C"].SetActive(true);
        };
        _journal.Clear();

        host.Step();

        Assert.Equal(
            ["B.Start", "A.OnEnable", "C.OnEnable", "C.Start", "B.FixedUpdate", "C.FixedUpdate", "A.Start", "A.Update", "B.Update", "C.Update"],
            _journal.Where(c => !c.EndsWith("LateUpdate", StringComparison.Ordinal)));
    }
}
