/*
 * Drives Scenario against headless hosts and checks when its steps run, how they fail and what
 * they leave behind. A scenario is built by chaining steps, and nothing happens until Run, which
 * plays them in order while the host advances frames. Names of finished steps gather in Completed;
 * a step that fails ends the run with a ScenarioFailedException carrying its name. The click and
 * shot tests use a UI scene, the others a plain or empty one.
 */
using System.Numerics;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Tests.Support;
using TownBus.Engine.Tests.UI;
using TownBus.Engine.UI;

namespace TownBus.Engine.Tests.Hosting;

public sealed class ScenarioTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void Steps_run_in_order_one_frame_apart()
    {
        using var host = TestScene.Start(_ => { });
        var frames = new List<long>();

        new Scenario(host)
            .Step("first", () => frames.Add(host.Loop.Time.FrameCount))
            .Assert("second", () => { frames.Add(host.Loop.Time.FrameCount); return true; })
            .Until("third", () => host.Loop.Time.FrameCount >= 10, maxFrames: 20)
            .Step("fourth", () => frames.Add(host.Loop.Time.FrameCount))
            .Run();

        // The first two steps take frames 0 and 1, the condition is met at frame 10, and the
        // fourth step follows one frame later, at 11.
        Assert.Equal([0, 1, 11], frames);
    }

    [Fact]
    public void Scripted_input_reaches_components_through_the_steps()
    {
        var pressed = 0;
        using var host = TestScene.Start(s => s.CreateObject("P").AddComponent(new Probe(_journal, "P")
        {
            OnUpdate = p =>
            {
                // IsKeyPressed is true just in the frame where a press begins, so the tap adds one
                // and the long hold adds one more, giving 2.
                if (p.Loop.Input.IsKeyPressed(Key.Space)) pressed++;
            },
        }));

        var scenario = new Scenario(host)
            .Step("tap space", () => host.Input.Tap(Key.Space))
            .Assert("seen once", () => pressed == 1)
            .Step("hold space", () => host.Input.Hold(Key.Space))
            .Until("held for a while", () => host.Loop.Time.FrameCount > 20, 30)
            .Assert("a held key is pressed once", () => pressed == 2);
        scenario.Run();

        Assert.Equal(["tap space", "seen once", "hold space", "held for a while", "a held key is pressed once"], scenario.Completed);
    }

    [Theory]
    [InlineData("assert", "cash +250", "the condition is false")]
    [InlineData("until", "bus parked", "not met within 5 frames")]
    [InlineData("step", "press start", "InvalidOperationException: no start button")]
    public void A_failing_step_throws_naming_the_step(string kind, string name, string reason)
    {
        using var host = TestScene.Start(_ => { });
        var scenario = new Scenario(host).Step("warm up", () => { });
        // The discard lets a switch expression add the one step under test; each arm returns the
        // scenario, which is not needed again.
        _ = kind switch
        {
            "assert" => scenario.Assert(name, () => false),
            "until" => scenario.Until(name, () => false, 5),
            _ => scenario.Step(name, () => throw new InvalidOperationException("no start button")),
        };
        // Stays false unless the run carries on past the failing step.
        var after = false;
        scenario.Step("never", () => after = true);

        // An exception thrown by a step's own action also arrives as ScenarioFailedException, with
        // its type and text in the message.
        var e = Assert.Throws<ScenarioFailedException>(scenario.Run);

        Assert.Equal(name, e.StepName);
        Assert.Contains($"'{name}'", e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.False(after);
        Assert.Equal(["warm up"], scenario.Completed);
    }

    [Fact]
    public void Click_presses_the_named_control_and_the_shot_of_a_host_that_draws_nothing_saves_nothing()
    {
        var clicks = 0;
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            UiBuilder.Button(canvas, "Go", "Go", Anchor.Center, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        });
        // A fresh Guid gives a folder name that no earlier run can have created, so finding it
        // afterwards would mean this run made it.
        var folder = Path.Combine(Path.GetTempPath(), "never-written-" + Guid.NewGuid().ToString("N"));

        var scenario = new Scenario(host) { ShotFolder = folder }
            .Click("Go")
            .Until("the click landed", () => clicks == 1, maxFrames: 3)
            .Shot("after the click");
        scenario.Run();

        // Click and Shot build their step names from a prefix and the argument. The shot counts as
        // completed although no picture was saved.
        Assert.Equal(["click Go", "the click landed", "shot after the click"], scenario.Completed);
        Assert.Empty(scenario.Shots);
        Assert.False(Directory.Exists(folder));
    }

    [Theory]
    [InlineData("click", "click Nope", "no such object in the scene")]
    [InlineData("hidden", "click Go", "it is not on screen")]
    [InlineData("shot", "shot start", "no folder for shots was given")]
    public void A_click_or_shot_that_cannot_happen_fails_naming_its_step(string kind, string step, string reason)
    {
        using var host = UiFixture.Run(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
            // In the hidden case the button exists but is inactive, which must give another reason
            // than a name that is not in the scene.
            UiBuilder.Button(canvas, "Go", "Go", Anchor.Center, Vector2.Zero, new Vector2(200, 80)).GameObject.SetActive(kind != "hidden");
        });
        // ShotFolder is left unset here, which is what makes the shot case fail.
        var scenario = new Scenario(host);
        _ = kind switch
        {
            "click" => scenario.Click("Nope"),
            "hidden" => scenario.Click("Go"),
            _ => scenario.Shot("start"),
        };

        var e = Assert.Throws<ScenarioFailedException>(scenario.Run);

        Assert.Equal(step, e.StepName);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Waits_count_frames_and_game_seconds()
    {
        // A frame of 0.0625 s is exactly 1/16 in binary, so 16 frames add up to one second without
        // rounding and the frame numbers can be compared exactly.
        using var host = TestScene.Start(_ => { }, frameTime: 0.0625f);
        var frames = new List<long>();

        new Scenario(host)
            .Step("start", () => frames.Add(host.Loop.Time.FrameCount))
            .Wait("five frames", 5)
            .Step("after the frames", () => frames.Add(host.Loop.Time.FrameCount))
            .WaitSeconds("one second", 1.0)
            .Step("after the second", () => frames.Add(host.Loop.Time.FrameCount))
            .Run();

        // The wait holds frames 1 to 5, so the next step runs at 6. The second then lasts 16
        // frames, from 7 to 23, and the last step runs at 24.
        Assert.Equal([0, 6, 24], frames);
    }
}
