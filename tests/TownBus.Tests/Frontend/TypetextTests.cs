/*
 * Tests Typetext, which clears a label and writes a message into it one UTF-16 unit at a time.
 * Bench builds a scene holding just a label and its typer, and the tests step its host by hand and
 * read the label between frames. Frame counts matter here: the first unit appears on the first
 * step, and each later one needs a one-frame wait as well as the letter pause.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.UI;
using TownBus.Frontend;

namespace TownBus.Tests.Frontend;

public sealed class TypetextTests
{
    /// <summary>A label with a typer on it in an otherwise empty scene.</summary>
    private sealed class Bench : IDisposable
    {
        /// <summary>
        /// The message, pause and label are set while the scene is being built, so the typer
        /// already has them when it starts. The host must be started before Label and Typer can be
        /// used, as the scene callback fills them in.
        /// </summary>
        public Bench(string message, float pause, float timeScale = 1f)
        {
            Host.Loop.Scenes.Add("Typing", scene =>
            {
                var canvas = UiBuilder.Canvas(scene, "Canvas").GameObject;
                Label = UiBuilder.Label(canvas, "Label", "scene text", Anchor.Center, default, new(400, 40));
                Typer = Label.GameObject.AddComponent<Typetext>();
                Typer.message = message;
                Typer.letterPause = pause;
                Typer.textComp = Label;
            });
            Host.Start("Typing");
            Host.Loop.Time.TimeScale = timeScale;
        }

        public HeadlessHost Host { get; } = new(0.1f);

        public Label Label { get; private set; } = null!;

        public Typetext Typer { get; private set; } = null!;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// With no pause a unit is added on frames 1, 3, 5 and so on, so "Hi" reads H, H, Hi, Hi. An
    /// empty message still clears the scene's text on the first frame.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("Hi", new[] { "H", "H", "Hi", "Hi" })]
    public void Without_a_pause_every_other_frame_adds_one_text_unit_and_a_surrogate_pair_takes_two_steps(string message, string[] frames)
    {
        using var bench = new Bench(message, pause: 0f);
        var seen = new List<string>();
        for (var i = 0; i < frames.Length; i++)
        {
            bench.Host.Step();
            seen.Add(bench.Label.Text);
        }
        Assert.Equal(frames, seen);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_is_written_one_half_at_a_time()
    {
        const string face = "\U0001F600";
        using var bench = new Bench("a" + face, pause: 0f);
        // Frame 1 writes the a and frame 3 the high surrogate, which leaves half a pair at the end
        // of the label; two more frames bring the low one.
        bench.Host.Run(3);
        Assert.Equal("a" + face[0], bench.Label.Text);
        Assert.True(char.IsHighSurrogate(bench.Label.Text[^1]));
        bench.Host.Run(2);
        Assert.Equal("a" + face, bench.Label.Text);
    }

    /// <summary>
    /// The typer appends to whatever the label holds instead of rewriting it from the message, so
    /// the foreign "!" is kept.
    /// </summary>
    [Fact]
    public void Text_written_into_the_label_while_typing_stays_and_the_rest_follows_it()
    {
        using var bench = new Bench("abc", pause: 0f);
        new Scenario(bench.Host)
            .Step("start", () => { })
            .Assert("the scene's text is gone", () => bench.Label.Text == "a")
            .Step("someone writes into the label", () => bench.Label.Text += "!")
            .Until("typing ends", () => bench.Label.Text.Length == 4, 10)
            .Assert("the rest is appended after it", () => bench.Label.Text == "a!bc")
            .Step("later changes of the message", () => bench.Typer.message = "xyz")
            .Assert("change nothing", () => bench.Label.Text == "a!bc")
            .Run();
    }

    /// <summary>
    /// At normal speed 0.2 s is two frames of 0.1 s, and the one-frame wait makes three. At a scale
    /// of 0.001 a frame counts 0.0001 s, so the pause alone takes 2000 frames; the range leaves
    /// room for the extra frame and rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 3)]
    [InlineData(0.001f, 2000, 2002)]
    public void The_pause_between_letters_counts_game_time_so_a_paused_clock_stretches_it(float timeScale, int least, int most)
    {
        // 0.1 s frames and a pause of 0.2 s: the one-frame wait stays a frame, the pause stretches with the scale.
        using var bench = new Bench("ab", pause: 0.2f, timeScale);
        bench.Host.Step();
        Assert.Equal("a", bench.Label.Text);
        var frames = 0;
        // The cap makes a typer that never goes on fail the test instead of hanging it.
        while (bench.Label.Text == "a" && frames < 10_000)
        {
            bench.Host.Step();
            frames++;
        }
        Assert.Equal("ab", bench.Label.Text);
        Assert.InRange(frames, least, most);
    }
}
