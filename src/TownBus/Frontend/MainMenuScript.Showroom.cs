/*
 * Runs the bus showroom on state shared with the rest of the menu controller: the static
 * counterCars picks the bus, and the saved preferences hold the cash total and what is owned.
 * Button names reach ShowroomButton through the default case of ButtonsFunctionality and change
 * only that state, the visible model or a message. Price, lock and ability bars are not touched by
 * the buttons; Update polls them through ShowPriceAndOwnership and changevalues, so they follow a
 * browse or purchase by themselves.
 */
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Platform.Ads;
using TownBus.Platform.Analytics;
using TownBus.State;

namespace TownBus.Frontend;

/// <summary>The showroom: browsing the four buses, their ability bars, price and ownership, buying and free cash.</summary>
public sealed partial class MainMenuScript
{
    /// <summary>The showroom models; entry k shows bus k.</summary>
    public List<GameObject> busesAll = [];

    /// <summary>The three ability bars.</summary>
    public List<Slider> forCarsAblility = [];

    /// <summary>The buy control.</summary>
    public GameObject? buyBusBtn;

    /// <summary>The price badge behind the price label.</summary>
    public GameObject? priceShowBusImg;

    /// <summary>The price of a bus for sale.</summary>
    public Label? showBusPrices;

    /// <summary>Takes an owned bus on to the level list.</summary>
    public GameObject? playButtonOnBusSelect;

    /// <summary>The lock over a bus for sale.</summary>
    public Image? lockImageForBus;

    /// <summary>The showroom's message box.</summary>
    public GameObject? cashNotEnoughMsg;

    /// <summary>The home panel's no-video message.</summary>
    public GameObject? NovideoShowMsg;

    /// <summary>Deactivates the showroom's message box.</summary>
    public void hideCashPanel() => cashNotEnoughMsg?.SetActive(false);

    /// <summary>Deactivates the home panel's no-video message.</summary>
    public void hideNoVideoShowMsg() => NovideoShowMsg?.SetActive(false);

    private void ShowroomButton(string buttonName)
    {
        switch (buttonName)
        {
            // Browsing is circular: right from 3 gives 4, which becomes 0, and left from 0 gives
            // -1, which becomes 3. The wrap must come before ShowBus, which uses counterCars as a
            // list index.
            case "rightButton":
                counterCars++;
                if (counterCars > 3) counterCars = 0;
                ShowBus();
                break;
            case "leftButton":
                counterCars--;
                if (counterCars < 0) counterCars = 3;
                ShowBus();
                break;
            case "buyButton": Buy(); break;
            case "freecashGet": FreeCash(); break;
        }
    }

    /// <summary>
    /// Hides every model before showing one, so no earlier bus stays visible. With too few models
    /// the showroom is left empty and the gap is reported.
    /// </summary>
    private void ShowBus()
    {
        hideAllBuses();
        if (counterCars < busesAll.Count) busesAll[counterCars].SetActive(true);
        else _missing.Report(this, $"entry {counterCars} of {nameof(busesAll)}");
    }

    private void hideAllBuses()
    {
        for (var i = 0; i < busesAll.Count; i++) busesAll[i].SetActive(false);
    }

    /// <summary>
    /// Scans from bus 1, as bus 0 is treated as owned, and sells only the bus on show. A total
    /// equal to the price is enough and leaves 0. If no bus passes the checks, the loop runs out
    /// and the message appears.
    /// </summary>
    private void Buy()
    {
        for (var bus = 1; bus < GameLimits.BusCount; bus++)
        {
            if (Showroom.Price(bus) is not int price || PrefKeys.BuyBus(bus) is not { } key) continue;
            if (Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW) < price || counterCars != bus) continue;
            Loop.Prefs.SetInt(PrefKeys.TOTALSCORESHOW, Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW) - price);
            Loop.Prefs.SetInt(key, PrefKeys.Owned);
            return;
        }
        ShowMessage(Showroom.NotEnoughCash);
    }

    /// <summary>
    /// A ready video pays out only later, through OnFreeCashResult. Otherwise the message depends
    /// on the open panel, and panels other than home and showroom show none. The analytics event is
    /// logged whichever branch ran.
    /// </summary>
    private void FreeCash()
    {
        var video = Loop.Services.Get<IVideoAdService>();
        if (video is not null && video.IsReady(VideoPlacements.RewardedVideo))
            video.Show(VideoPlacements.RewardedVideo, OnFreeCashResult);
        else if (IsPanelShown(HomePanel))
        {
            NovideoShowMsg?.SetActive(true);
            Invoke(nameof(hideNoVideoShowMsg), Showroom.MessageSeconds);
        }
        else if (IsPanelShown(ShowroomPanel)) ShowMessage(Showroom.NoVideo);
        Loop.Services.Get<IAnalyticsClient>()?.LogEvent(Showroom.FreeCashEvent);
    }

    private void OnFreeCashResult(ShowResult result)
    {
        // Any result other than Finished leaves the total unchanged.
        if (result == ShowResult.Finished)
            Loop.Prefs.SetInt(PrefKeys.TOTALSCORESHOW, Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW) + Showroom.FreeCashReward);
    }

    private void ShowMessage(string text)
    {
        if (_missing.Found(this, cashNotEnoughMsg, nameof(cashNotEnoughMsg)) is not { } message) return;
        message.SetActive(true);
        // The label may sit on the message object itself or on a child; without one the box still
        // opens, with its text unchanged.
        var label = message.GetComponent<Label>() ?? message.GetComponentInChildren<Label>();
        if (label is not null) label.Text = text;
        Invoke(nameof(hideCashPanel), Showroom.MessageSeconds);
    }

    private void ShowPriceAndOwnership()
    {
        if (counterCars == 0)
        {
            Layout(owned: true);
            return;
        }
        // Without a price or an ownership key, the controls keep their last state.
        if (Showroom.Price(counterCars) is not int price || PrefKeys.BuyBus(counterCars) is not { } key) return;
        var value = Loop.Prefs.GetInt(key);
        if (value == PrefKeys.ForSale)
        {
            if (showBusPrices is not null) showBusPrices.Text = Showroom.PriceLabel(price);
            Layout(owned: false);
        }
        else if (value == PrefKeys.Owned) Layout(owned: true);
    }

    // Switched in this order: buy control, price badge, play control, lock.
    private void Layout(bool owned)
    {
        buyBusBtn?.SetActive(!owned);
        priceShowBusImg?.SetActive(!owned);
        playButtonOnBusSelect?.SetActive(owned);
        lockImageForBus?.GameObject.SetActive(!owned);
    }

    /// <summary>
    /// Update calls this every third frame, so the bars creep towards the targets one step at a
    /// time.
    /// </summary>
    private void changevalues()
    {
        if (counterCars < 0 || counterCars >= Showroom.BarTargets.Length || forCarsAblility.Count < 3) return;
        var targets = Showroom.BarTargets[counterCars];
        for (var i = 0; i < 3; i++)
            if (forCarsAblility[i].Value < targets[i]) forCarsAblility[i].Value += Showroom.BarStep;
        // This pass reads what the first one wrote, so a bar raised past its target is lowered
        // again in the same call.
        for (var i = 0; i < 3; i++)
            if (forCarsAblility[i].Value > targets[i]) forCarsAblility[i].Value -= Showroom.BarStep;
    }
}
