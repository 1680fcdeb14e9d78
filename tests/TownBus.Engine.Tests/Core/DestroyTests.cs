/*
 * Checks when destroyed objects and components leave the scene, and which callbacks they get on
 * the way out. Probes write their callbacks to a shared journal, and the tests compare its order
 * after stepping the host. Destroy takes effect at the end of the frame, so its target still
 * updates and can still be found until then; DestroyImmediate finishes before it returns.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

public sealed class DestroyTests
{
    private readonly List<string> _journal = [];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_immediate_does_not(bool immediate)
    {
        GameObject? victim = null;
        using var host = TestScene.Start(s =>
        {
            s.CreateObject("Killer").AddComponent(new Probe(_journal, "Killer")
            {
                OnUpdate = p =>
                {
                    // Frame 1 passes undisturbed, so start-up callbacks are over and can be
                    // cleared before the frame under test.
                    if (p.Loop.Time.FrameCount != 2) return;
                    if (immediate) p.DestroyImmediate(victim!);
                    else p.Destroy(victim!);
                    // Written straight after the destroy call, so its place among the callbacks
                    // shows whether OnDestroy came before or after the call returned.
                    _journal.Add($"found:{p.FindWithTag("Victim") is not null}");
                },
            });
            victim = s.CreateObject("Victim");
            victim.Tag = "Victim";
            // The probe sits on a child, so its callbacks show that destroying a parent takes its
            // children along.
            victim.CreateChild("Part").AddComponent(new Probe(_journal, "Part"));
        });
        host.Step();
        _journal.Clear();

        host.Step();

        string[] expected = immediate
            ? ["Killer.Update", "Part.OnDisable", "Part.OnDestroy", "found:False", "Killer.LateUpdate"]
            : ["Killer.Update", "found:True", "Part.Update", "Killer.LateUpdate", "Part.LateUpdate", "Part.OnDisable", "Part.OnDestroy"];
        // Fixed updates are left out because how many fall in a frame depends on the frame time,
        // not on destruction.
        Assert.Equal(expected, _journal.Where(c => !c.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.True(victim!.IsDestroyed);
        Assert.Equal(0, victim.ChildCount);
        Assert.Null(host.Loop.Tags.FindWithTag("Victim"));
        Assert.Null(host.Loop.Scenes.Current.Find("Victim"));

        _journal.Clear();
        host.Step();
        Assert.DoesNotContain(_journal, c => c.StartsWith("Part.", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_the_other_components()
    {
        Probe? a = null, b = null;
        using var host = TestScene.Start(s =>
        {
            var obj = s.CreateObject("Obj");
            a = obj.AddComponent(new Probe(_journal, "A"));
            b = obj.AddComponent(new Probe(_journal, "B"));
        });
        host.Step();

        a!.Destroy(b!);
        // Until the frame ends the component is still in its object's list.
        Assert.Same(b, a.GameObject.Components[1]);
        host.Step();

        Assert.Equal([a], a.GameObject.Components);
        Assert.Same(a, a.GameObject.GetComponent<Probe>());
        Assert.Equal(1, _journal.Count(c => c == "B.OnDestroy"));
    }

    [Fact]
    public void Destroying_twice_is_harmless()
    {
        GameObject? obj = null;
        using var host = TestScene.Start(s => obj = s.CreateObject("Obj").AddComponent(new Probe(_journal, "O")).GameObject);
        host.Loop.Destroy(obj!);
        // A second request while the first is pending, then both kinds again once the object is
        // gone: OnDestroy must still come once.
        host.Loop.Destroy(obj!);
        host.Step();
        host.Loop.DestroyImmediate(obj!);
        host.Loop.Destroy(obj!);
        host.Step();
        Assert.Equal(1, _journal.Count(c => c == "O.OnDestroy"));
        Assert.Equal(0, host.Loop.ComponentCount);
    }
}
