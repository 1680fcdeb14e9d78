/*
 * Checks how real frame time becomes game time and physics steps. The host is given a fixed frame
 * time, which is limited, multiplied by the time scale and added to the clock; physics then takes
 * as many 0.02 s steps as the scaled time holds. StepCounter counts those steps and can record the
 * frame time seen inside them.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

public sealed class GameTimeTests
{
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f)]
    [InlineData(1f / 60f, 0.2f, 1f / 300f)]
    [InlineData(1f / 60f, 0.001f, 1f / 60000f)]
    [InlineData(5f, 1f, 0.1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(float.PositiveInfinity, 1f, 0f)]
    [InlineData(1f / 60f, 0f, 0f)]
    public void Frame_time_is_the_clamped_real_time_times_the_scale(float realSeconds, float scale, float expected)
    {
        using var host = TestScene.Start(_ => { }, realSeconds);
        host.Loop.Time.TimeScale = scale;
        host.Step();
        host.Step();
        Assert.Equal(expected, host.Loop.Time.DeltaTime, 6);
        Assert.Equal(2 * expected, host.Loop.Time.Clock, 6);
        Assert.Equal(2, host.Loop.Time.FrameCount);
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(3f, 3f)]
    public void A_bad_time_scale_pauses(float asked, float expected)
    {
        var time = new GameTime { TimeScale = asked };
        Assert.Equal(expected, time.TimeScale);
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(0.02f, 1f, 50, 50)]
    [InlineData(1f / 60f, 0.2f, 300, 50)]
    [InlineData(1f / 60f, 0.001f, 600, 0)]
    [InlineData(0.1f, 1f, 10, 50)]
    [InlineData(5f, 1f, 3, 15)]
    public void Physics_steps_are_fixed_in_scaled_time(float frameTime, float scale, int frames, int steps)
    {
        var count = 0;
        using var host = TestScene.Start(s => s.CreateObject("Counter").AddComponent(new StepCounter(() => count++)), frameTime);
        host.Loop.Time.TimeScale = scale;
        host.Run(frames);
        Assert.Equal(steps, count);
    }

    [Fact]
    public void Inside_fixed_update_the_frame_time_is_the_fixed_step()
    {
        var seen = new List<float>();
        using var host = TestScene.Start(s => s.CreateObject("Counter").AddComponent(new StepCounter(() => { })
        {
            Seen = seen,
        }), 0.05f);
        host.Run(4);
        // DeltaTime is swapped for the fixed step during FixedUpdate and must be back at the
        // frame's own 0.05 s afterwards.
        Assert.All(seen, d => Assert.Equal(GameTime.FixedDeltaTime, d));
        Assert.Equal(0.05f, host.Loop.Time.DeltaTime, 6);
    }

    private sealed class StepCounter(Action onStep) : Component
    {
        public List<float>? Seen { get; set; }

        protected internal override void FixedUpdate()
        {
            onStep();
            Seen?.Add(Time.DeltaTime);
        }
    }
}
