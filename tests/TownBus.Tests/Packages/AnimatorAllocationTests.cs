using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Packages.Animation;

namespace TownBus.Tests.Packages;

/// <summary>
/// A figure's first animation parameters are set in play (a passenger resting at a stop, one standing
/// up): that allocates nothing, and the values read back as set.
/// </summary>
public sealed class AnimatorAllocationTests
{
    [Fact]
    public void Setting_a_fresh_animators_first_parameters_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var animators = new List<Animator>();
        host.Loop.Scenes.Add("Figures", scene =>
        {
            for (var i = 0; i < 3; i++) animators.Add(scene.CreateObject($"figure {i}").AddComponent<Animator>());
        });
        host.Start("Figures");
        host.Run(2);
        animators[0].SetInteger("idleint", 1);
        animators[0].SetInteger("sittostand", 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        animators[1].SetInteger("idleint", 1);
        animators[2].SetInteger("sittostand", 1);
        animators[2].SetInteger("idleint", 2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((1, 0, 1, 2), (animators[1].GetInteger("idleint"), animators[1].GetInteger("sittostand"),
            animators[2].GetInteger("sittostand"), animators[2].GetInteger("idleint")));
    }
}
