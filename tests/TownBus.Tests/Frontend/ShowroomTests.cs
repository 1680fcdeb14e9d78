/*
 * Tests the showroom of the main menu: browsing the buses, buying them, the ability bars and the
 * free-cash video. Each test starts a MenuRun, sets the selected bus through the static
 * MainMenuScript.counterCars, and presses controls by passing their names to ButtonsFunctionality.
 * Results are read from the menu's own objects, the stored preferences and the recorded analytics
 * events. Starting cash and ownership have to be stored through the MenuRun callback, before the
 * menu is up.
 */
using TownBus.Engine.Hosting;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Platform.Ads;
using TownBus.State;

namespace TownBus.Tests.Frontend;

public sealed class ShowroomTests
{
    /// <summary>
    /// Four buses have the indexes 0 to 3. The first two rows cross the ends (right from 3 gives 0,
    /// left from 0 gives 3), the other two move by one in the middle.
    /// </summary>
    [Theory]
    [InlineData("rightButton", 3, 0)]
    [InlineData("leftButton", 0, 3)]
    [InlineData("rightButton", 1, 2)]
    [InlineData("leftButton", 2, 1)]
    public void The_arrows_wrap_round_and_show_exactly_one_bus(string arrow, int from, int to)
    {
        using var run = new MenuRun();
        run.Step();
        MainMenuScript.counterCars = from;
        run.Menu.ButtonsFunctionality(arrow);
        run.Step();
        Assert.Equal(to, MainMenuScript.counterCars);
        // Collects the indexes of all active buses and compares the whole list, so a bus left
        // visible from before fails the test as surely as a missing one.
        Assert.Equal([to], Enumerable.Range(0, 4).Where(i => run.Menu.busesAll[i].ActiveSelf));
    }

    /// <summary>
    /// Cash equal to the price is enough: 15000 buys bus 1 and leaves 0, while 19999 is one short
    /// for bus 2 and stays untouched. Bus 3 takes 25000 of 30000. Bus 0 has no price badge, so
    /// pressing buy there leaves the cash as it was and brings up the message.
    /// </summary>
    [Theory]
    [InlineData(1, 12000, 12000, false, true)]
    [InlineData(1, 15000, 0, true, false)]
    [InlineData(2, 20000, 0, true, false)]
    [InlineData(2, 19999, 19999, false, true)]
    [InlineData(3, 30000, 5000, true, false)]
    [InlineData(0, 90000, 90000, false, true)]
    public void Buying_takes_the_price_shown_and_short_cash_says_so(int bus, int cash, int left, bool bought, bool told)
    {
        using var run = new MenuRun(loop => loop.Prefs.SetInt(PrefKeys.TOTALSCORESHOW, cash));
        // Null for a bus without an ownership key; the ownership check below then passes without
        // reading a preference.
        var key = PrefKeys.BuyBus(bus);
        new Scenario(run.Host)
            .Step("open the store", () => run.Press("Store"))
            .Step("pick the bus", () => MainMenuScript.counterCars = bus)
            .Assert("the badge shows what the bus costs", () => bus == 0 ? !run.Menu.priceShowBusImg!.ActiveSelf
                : run.Menu.showBusPrices!.Text == $"{Showroom.Price(bus)}$" && run.Menu.buyBusBtn!.ActiveSelf && run.Menu.lockImageForBus!.GameObject.ActiveSelf)
            .Step("buy", () => run.Menu.ButtonsFunctionality("buyButton"))
            .Assert("the cash left", () => run.Prefs(PrefKeys.TOTALSCORESHOW) == left)
            .Assert("ownership", () => key is null || run.Prefs(key) == (bought ? 1 : 0))
            .Assert("the message", () => run.Menu.cashNotEnoughMsg!.ActiveSelf == told)
            .Assert("an owned bus gets the play control", () => !bought || run.Menu.playButtonOnBusSelect!.ActiveSelf && !run.Menu.buyBusBtn!.ActiveSelf)
            .Run();
        if (told) Assert.Equal(Showroom.NotEnoughCash, run.Menu.cashNotEnoughMsg!.GetComponentInChildren<Label>()!.Text);
    }

    /// <summary>
    /// The second press comes 1 s after the first and does not restart the countdown. The waits add
    /// up to 1.95 s, with the scenario's own frames on top, so the message goes about 2 s after the
    /// first press; counted from the second it would still be up.
    /// </summary>
    [Fact]
    public void Each_failed_buy_hides_the_message_2_s_after_the_first_press()
    {
        using var run = new MenuRun();
        var message = () => run.Menu.cashNotEnoughMsg!.ActiveSelf;
        new Scenario(run.Host)
            .Step("pick bus 1", () => MainMenuScript.counterCars = 1)
            .Step("buy without cash", () => run.Menu.ButtonsFunctionality("buyButton"))
            .Step("wait a second", () => run.Host.RunSeconds(1f))
            .Step("buy again", () => run.Menu.ButtonsFunctionality("buyButton"))
            .Assert("the message is up", message)
            .Step("wait until 2 s after the first press", () => run.Host.RunSeconds(0.95f))
            .Assert("it has gone", () => !message())
            .Run();
    }

    [Fact]
    public void A_stored_value_other_than_0_or_1_keeps_the_previous_layout()
    {
        // Ownership is stored as 0 or 1, so with 2 neither the for-sale nor the owned layout is
        // applied. Bus 1's badge of 15000$ therefore stays on screen instead of bus 2's 20000$.
        using var run = new MenuRun(loop => loop.Prefs.SetInt(PrefKeys.BUYBUS2, 2));
        new Scenario(run.Host)
            .Step("show bus 1, for sale", () => MainMenuScript.counterCars = 1)
            .Step("move to bus 2", () => run.Menu.ButtonsFunctionality("rightButton"))
            .Assert("the for-sale layout stays, with bus 1's price", () => run.Menu.buyBusBtn!.ActiveSelf && run.Menu.showBusPrices!.Text == "15000$")
            .Run();
    }

    [Fact]
    public void From_bus_0_to_bus_2_the_bars_reach_their_targets_in_the_written_steps()
    {
        using var run = new MenuRun();
        // Lets the bars settle on bus 0's values first, so that the steps recorded below all
        // belong to the change to bus 2.
        run.Step(6);
        var bars = run.Menu.forCarsAblility;
        Assert.Equal([40f, 50f, 30f], bars.Select(b => b.Value));
        MainMenuScript.counterCars = 2;
        var steps = new List<float[]>();
        for (var frame = 0; frame < 30; frame++)
        {
            run.Step();
            // Adds a snapshot only when some bar has changed, which turns the 30 frames into a
            // list of distinct states. Six steps at three frames each need about 18 frames, so the
            // loop has room to spare.
            if (steps.Count == 0 || !steps[^1].SequenceEqual(bars.Select(b => b.Value))) steps.Add([.. bars.Select(b => b.Value)]);
        }
        Assert.Equal([60f, 70f, 60f], bars.Select(b => b.Value));
        // Bar 0 and bar 1 take four steps of 5, bar 2 six; one step every third frame.
        Assert.Equal(7, steps.Count);
        // The seven states are the starting one and six steps. After the fourth step bars 0 and 1
        // have gained 20 and are done (40 to 60, 50 to 70), while bar 2 stands at 30 + 20 = 50
        // with two steps to go.
        Assert.Equal([60f, 70f, 50f], steps[4]);
    }

    /// <summary>
    /// Only a video that was ready and watched to the end pays. In the rows without a ready video
    /// the result is ignored, since FinishVideo is not called; there the panel decides which
    /// message shows, and the level list shows neither.
    /// </summary>
    [Theory]
    [InlineData(true, ShowResult.Finished, 300, MainMenuScript.HomePanel)]
    [InlineData(true, ShowResult.Skipped, 0, MainMenuScript.HomePanel)]
    [InlineData(false, ShowResult.Finished, 0, MainMenuScript.HomePanel)]
    [InlineData(false, ShowResult.Finished, 0, MainMenuScript.ShowroomPanel)]
    [InlineData(false, ShowResult.Finished, 0, MainMenuScript.LevelListPanel)]
    public void Free_cash_pays_300_for_a_finished_video_or_says_there_is_none_and_logs_the_press_last(bool ready, ShowResult result, int paid, int panel)
    {
        using var run = new MenuRun();
        run.Ads.RewardedReady = ready;
        new Scenario(run.Host)
            .Step("open the panel", () => run.Menu.ShowPanel(panel))
            .Step("ask for free cash", () => run.Menu.ButtonsFunctionality("freecashGet"))
            .Step("the video ends", () => { if (ready) run.Ads.FinishVideo(result); })
            .Assert("the cash", () => run.Prefs(PrefKeys.TOTALSCORESHOW) == paid)
            .Assert("the home message only on home without a video", () => run.Menu.NovideoShowMsg!.ActiveSelf == (!ready && panel == MainMenuScript.HomePanel))
            .Assert("the showroom message only in the showroom", () => run.Menu.cashNotEnoughMsg!.ActiveSelf == (!ready && panel == MainMenuScript.ShowroomPanel))
            .Assert("the press is logged", () => run.Analytics.Events[^1] == Showroom.FreeCashEvent)
            .Step("wait 2 s", () => run.Host.RunSeconds(2f))
            .Assert("the messages are gone", () => !run.Menu.NovideoShowMsg!.ActiveSelf && !run.Menu.cashNotEnoughMsg!.ActiveSelf)
            .Run();
    }
}
