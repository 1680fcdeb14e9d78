/*
 * Checks the rules that turn a passenger's boarding or alighting into cash, progress, a newly
 * opened destination or a finished level. Each test starts a RuleBench for a level, sets the
 * static progress in checkPoints and the flag that selects a rule, then calls Board or Alight. The
 * flags have to be set between Start and that call. The tables give progress before and after
 * together with the outcome, and AssertOutcome compares the whole state with them. A trailing "*"
 * on an outcome means that the spawn point is switched off too.
 */
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>
/// What one boarding does on each level. Outcome: "none", "complete" or the destination tag that opens
/// ("ActiveTheDropPassPoint…"); glide: whether the after-boarding camera glide runs.
/// </summary>
public sealed class BoardingRuleTests
{
    /// <summary>
    /// The first destination carries this bare tag and later ones add a number, so a boarding that
    /// starts at progress 1 opens A + "1", not A + "2".
    /// </summary>
    private const string A = "ActiveTheDropPassPoint";

    // The group rule: a boarding with no seven-passenger pick on.
    [Theory]
    [InlineData(0, 0, 0, "none", false)]
    [InlineData(1, 0, 0, "none", false)]
    [InlineData(3, 2, 2, "none", false)]
    [InlineData(5, 0, 0, "none", false)]
    [InlineData(6, 1, 1, "none", false)]
    [InlineData(7, 0, 0, "none", false)]
    [InlineData(2, 0, 0, "complete", false)]
    [InlineData(2, 3, 3, "complete", false)]
    [InlineData(4, 0, 1, A, true)]
    [InlineData(4, 1, 2, "complete", true)]
    [InlineData(4, 2, 2, "none", false)]
    [InlineData(8, 0, 1, A, true)]
    [InlineData(8, 1, 2, A + "1", true)]
    [InlineData(8, 2, 2, "none", false)]
    [InlineData(9, 0, 1, "none", false)]
    [InlineData(9, 1, 2, A + "1", true)]
    [InlineData(9, 2, 3, "complete", true)]
    [InlineData(15, 0, 0, "none", false)]
    [InlineData(15, 1, 2, A + "1", true)]
    [InlineData(15, 2, 3, "complete", true)]
    [InlineData(10, 1, 2, A + "1", true)]
    [InlineData(10, 2, 3, A + "2", true)]
    [InlineData(10, 3, 4, "none", false)]
    [InlineData(16, 1, 2, A + "1", true)]
    [InlineData(16, 2, 3, A + "2", true)]
    [InlineData(16, 3, 3, "none", false)]
    [InlineData(11, 0, 1, A, true)]
    [InlineData(11, 1, 2, "none", false)]
    [InlineData(12, 2, 3, A + "2", true)]
    [InlineData(17, 4, 5, "complete", true)]
    [InlineData(18, 0, 1, A, true)]
    [InlineData(22, 3, 4, "none", false)]
    [InlineData(21, 0, 1, A, true)]
    [InlineData(21, 3, 3, "none", false)]
    [InlineData(21, 4, 5, "complete", true)]
    [InlineData(24, 2, 3, A + "2", true)]
    [InlineData(24, 3, 4, "none", false)]
    [InlineData(24, 4, 5, "complete", true)]
    [InlineData(13, 0, 1, A, true)]
    [InlineData(14, 2, 3, A + "2", true)]
    [InlineData(19, 1, 1, "none", false)]
    [InlineData(20, 4, 4, "none", false)]
    [InlineData(23, 0, 1, A, true)]
    public void Group_boarding_rule(int level, int before, int after, string outcome, bool glide)
    {
        using var bench = RuleBench.Start(level);
        // The row (9, 1, 2, A + "1", true) starts at progress 1, must end at 2 and must open
        // "ActiveTheDropPassPoint1". Progress and outcome are separate columns because one can
        // change without the other: level 9 at 0 moves to 1 and opens nothing.
        NewLevelDesignG.checkPoints = before;
        bench.Board();
        AssertOutcome(bench, after, outcome);
        // The glide needs its own column because the outcome does not decide it: level 2 completes
        // without a glide, while level 4 completes with one.
        Assert.Equal(glide, NewLevelDesignG.camlerpBoolafterflash);
        Assert.False(bench.Passenger.ActiveSelf);
    }

    // The seven-passenger rule: the first boarding while a seven-passenger bay's pick is on.
    [Theory]
    [InlineData(0, 0, 0, "complete")]
    [InlineData(0, 4, 4, "complete")]
    [InlineData(2, 0, 0, A)]
    [InlineData(2, 3, 3, A)]
    [InlineData(6, 0, 1, A)]
    [InlineData(6, 1, 2, A + "1*")]
    [InlineData(6, 2, 3, "complete")]
    [InlineData(6, 3, 3, "none")]
    [InlineData(13, 4, 5, A + "4*")]
    [InlineData(14, 5, 6, "complete")]
    [InlineData(19, 3, 3, "none")]
    [InlineData(20, 4, 5, A + "4*")]
    [InlineData(23, 5, 6, "complete")]
    [InlineData(1, 0, 0, "none")]
    [InlineData(3, 0, 0, "none")]
    [InlineData(4, 0, 0, "none")]
    [InlineData(5, 0, 0, "none")]
    [InlineData(7, 0, 0, "none")]
    [InlineData(8, 1, 1, "none")]
    [InlineData(9, 0, 0, "none")]
    [InlineData(10, 0, 0, "none")]
    [InlineData(11, 4, 4, "none")]
    [InlineData(12, 0, 0, "none")]
    [InlineData(15, 0, 0, "none")]
    [InlineData(16, 0, 0, "none")]
    [InlineData(17, 0, 0, "none")]
    [InlineData(18, 0, 0, "none")]
    [InlineData(21, 4, 4, "none")]
    [InlineData(22, 0, 0, "none")]
    [InlineData(24, 5, 5, "none")]
    public void Seven_passenger_boarding_rule(int level, int before, int after, string outcome)
    {
        using var bench = RuleBench.Start(level);
        NewLevelDesignG.checkPoints = before;
        // This flag selects the seven-passenger rule; with it off, the same Board call runs the
        // group rule above.
        NewLevelDesignG.justPickboolforsevenPass = true;
        bench.Board();
        AssertOutcome(bench, after, outcome);
        // One boarding uses up the pick whatever the level, even in the rows where the outcome is
        // "none".
        Assert.False(NewLevelDesignG.justPickboolforsevenPass);
        // Unlike the group rule, this one starts the glide in every row, so the table has no
        // column for it.
        Assert.True(NewLevelDesignG.camlerpBoolafterflash);
    }

    // The line a rule writes once its outcome is done, with the new progress where it has one; "" for none.
    [Theory]
    [InlineData("group", 8, 0, "check points check for level nine : 1")]
    [InlineData("group", 8, 1, "check points check for level nine : 2")]
    [InlineData("group", 8, 2, "")]
    [InlineData("group", 4, 1, "")]
    [InlineData("group", 9, 1, "")]
    [InlineData("group", 15, 2, "")]
    [InlineData("group", 10, 0, "when level 11 and second check point")]
    [InlineData("group", 10, 3, "when level 11 and second check point")]
    [InlineData("group", 16, 1, "when level 11 and second check point")]
    [InlineData("group", 16, 3, "")]
    [InlineData("group", 11, 1, "when level 11 and second check point")]
    [InlineData("group", 22, 4, "when level 11 and second check point")]
    [InlineData("group", 24, 3, "when level 11 and second check point")]
    [InlineData("group", 21, 3, "")]
    [InlineData("group", 21, 4, "when level 11 and second check point")]
    [InlineData("group", 13, 2, "when level 11 and second check point")]
    [InlineData("group", 23, 1, "")]
    [InlineData("group", 2, 0, "")]
    [InlineData("group", 6, 0, "")]
    [InlineData("seven", 6, 0, "check points check : 1")]
    [InlineData("seven", 6, 2, "check points check : 3")]
    [InlineData("seven", 6, 3, "")]
    [InlineData("seven", 14, 4, "when level 14 and five check point")]
    [InlineData("seven", 20, 5, "when level 14 and five check point")]
    [InlineData("seven", 19, 3, "")]
    [InlineData("seven", 0, 0, "")]
    [InlineData("seven", 8, 0, "")]
    [InlineData("stop", 11, 1, "")]
    [InlineData("stop", 13, 3, "")]
    [InlineData("stop", 7, 0, "")]
    public void A_rule_writes_its_log_line_only_where_its_row_has_one_and_its_condition_holds(string rule, int level, int before, string line)
    {
        using var bench = RuleBench.Start(level);
        NewLevelDesignG.checkPoints = before;
        // Rows marked "stop" let a passenger off under the drop flag and expect no line at all;
        // the other two rules are reached by boarding.
        if (rule == "stop")
        {
            NewLevelDesignG.justDropBool = true;
            bench.Alight();
        }
        else
        {
            // The flag is written for both boarding rules, so a "group" row sets it to false
            // explicitly.
            NewLevelDesignG.justPickboolforsevenPass = rule == "seven";
            bench.Board();
        }
        var lines = bench.Game.Loop.Log.Lines;
        string[] ruleLines = ["check points check", "when level 11 and second check point", "when level 14 and five check point"];
        // Lines are matched by their beginning because some end in the new progress: "check points
        // check for level nine : 1" is caught by "check points check".
        var written = lines.Where(l => ruleLines.Any(l.StartsWith)).ToList();
        // The whole list is compared, so a line written twice fails as surely as a missing one. A
        // line does not imply an outcome: level 10 at progress 3 writes one although its outcome
        // in the group table is "none".
        Assert.Equal(line == "" ? [] : [line], written);
    }

    [Fact]
    public void At_a_pick_and_drop_bay_the_first_boarding_only_counts_and_the_second_runs_the_group_rule()
    {
        using var bench = RuleBench.Start(4);
        // In this mode a boarding is held back by the counter: the first raises it to 1 and pays
        // nothing, the second sets it back to 0 and runs the group rule.
        NewLevelDesignG.moveTowardsBusForPickAndDrop = true;
        bench.Board();
        Assert.Equal(1, NewLevelDesignG.newPassengersCounter);
        Assert.Equal(0, bench.Game.Cash);
        Assert.Contains("show me some values : 1 True False", bench.Game.LogText);
        // The same passenger boards twice, so it is shown again and set down at (12, 0, 0), with
        // three frames run before the second boarding.
        bench.Passenger.SetActive(true);
        bench.Passenger.Transform.Position = new System.Numerics.Vector3(12, 0, 0);
        bench.Game.Host.Run(3);
        bench.Board();
        Assert.Equal(0, NewLevelDesignG.newPassengersCounter);
        // The expected result is the group table's row for level 4 at progress 0: progress 1, the
        // first destination open and 250 paid.
        AssertOutcome(bench, 1, A);
    }

    /// <summary>
    /// Compares everything a boarding can change with one table row. Cash is checked as a total, so
    /// the bench must have had exactly one paid boarding since it started.
    /// </summary>
    internal static void AssertOutcome(RuleBench bench, int after, string outcome)
    {
        var game = bench.Game;
        Assert.Equal(250, game.Cash);
        Assert.Equal(after, NewLevelDesignG.checkPoints);
        // The star is a mark of the tables and not part of a tag: "ActiveTheDropPassPoint1*"
        // expects the tag without the star to be open and the spawn point to be inactive. Without
        // a star the spawn point must still be active.
        var opened = outcome.TrimEnd('*');
        Assert.Equal(outcome is "none" or "complete" ? "" : opened, bench.Opened());
        Assert.Equal(outcome == "complete", RuleBench.CompletionAsked());
        Assert.Equal(outcome.EndsWith('*'), !bench.SpawnPoint.ActiveSelf);
        // The flag is expected only where a destination opens; finishing the level or changing
        // nothing must leave it down.
        Assert.Equal(outcome is not ("none" or "complete"), GameManager.instrucitonsPanelStartBool);
        Assert.False(game.LogHasMissing, game.LogText);
    }
}
