/*
 * Changes the stored cash during a level and follows the counter on screen until it rests. The
 * test never calls the counter: it writes the preference and watches Shown, Rolling and the
 * label's text and font size.
 */
using TownBus.Engine.Hosting;
using TownBus.Engine.UI;
using TownBus.Gameplay;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay;

/// <summary>The cash counter rolls to a new total instead of jumping, and swells while it counts.</summary>
public sealed class CashLabelTests
{
    // Cash at the start, the change.
    [Theory]
    [InlineData(0, 250)]
    [InlineData(1200, -50)]
    [InlineData(500, 1000)]
    public void A_change_rolls_in_over_a_moment_and_then_rests_on_the_total(int start, int change)
    {
        using var run = new GamePlayRun(before: loop => loop.Prefs.SetInt(PrefKeys.TOTALSCORESHOW, start));
        CashLabel counter = null!;
        Label label = null!;
        var size = 0f;
        // The roll time in frames at 60 a second, rounded up, with five to spare.
        var frames = (int)MathF.Ceiling(CashLabel.RollSeconds * 60) + 5;
        // The sign check covers both directions: from 1200 to 1150 the shown figure must already
        // be below 1200 but not yet 1150. The size noted before the change must come back exactly.
        new Scenario(run.Host)
            .Step("start the level", () => run.Driving())
            .Step("find the counter", () => (counter, label) = (SceneQuery.One<CashLabel>(run.Loop), SceneQuery.One<CashLabel>(run.Loop).GameObject.GetComponent<Label>()!))
            .Assert("the total is shown at once on entering", () => counter.Shown == start && label.Text == $"$ {start}" && !counter.Rolling)
            .Step("note the size", () => size = label.FontSize)
            .Step("the cash changes", () => run.Loop.Prefs.SetInt(PrefKeys.TOTALSCORESHOW, start + change))
            .Assert("it is under way, between the two, and larger", () => counter.Rolling && counter.Shown != start + change
                && Math.Sign(counter.Shown - start) == Math.Sign(change) && label.FontSize > size)
            .Until("it rests on the new total at its own size", () => !counter.Rolling && label.Text == $"$ {start + change}" && label.FontSize == size, maxFrames: frames)
            .Run();
    }
}
