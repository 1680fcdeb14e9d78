/*
 * Covers the garage part of the menu: moving between its screens, choosing a look for a bus, and
 * the labels that put slider values into words. The navigation tests set the navigator's state and
 * call its methods directly, without running a frame. The longer scenarios press real buttons and
 * follow a choice from the stored preference to the materials and ride height of the bus model.
 * One test then starts the gameplay scene to show that the stored look is applied there too.
 */
using System.Globalization;
using TownBus.Content.Vehicles;
using TownBus.Engine.Hosting;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Frontend.Garage;
using TownBus.State;

namespace TownBus.Tests.Frontend;

public sealed class GarageTests
{
    /// <summary>
    /// Each row gives the screen Back is pressed on and the screen it leads to. The main menu and
    /// the two cast numbers have nowhere to go back to, so they stay as they are instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(Menus.MainMenu, Menus.MainMenu)]
    [InlineData(Menus.CustomizeSelection, Menus.MainMenu)]
    [InlineData(Menus.TireCustom, Menus.CustomizeSelection)]
    [InlineData(Menus.PaintCustom, Menus.CustomizeSelection)]
    [InlineData(Menus.SusCustom, Menus.CustomizeSelection)]
    [InlineData(Menus.Options, Menus.MainMenu)]
    [InlineData(Menus.LevelSelect, Menus.MainMenu)]
    [InlineData(Menus.NetworkSingle, Menus.LevelSelect)]
    [InlineData(Menus.Network_, Menus.LevelSelect)]
    [InlineData(Menus.Modes, Menus.NetworkSingle)]
    [InlineData(Menus.Mode, Menus.Network_)]
    [InlineData((Menus)11, (Menus)11)]
    [InlineData((Menus)(-1), (Menus)(-1))]
    public void Back_follows_the_navigators_table_and_clears_the_level_only_from_the_play_screens(Menus from, Menus to)
    {
        using var run = new MenuRun();
        var nav = Garage(run);
        // The screen is set by hand and no frame runs before Back, so the timed return to the home
        // screen cannot disturb the result.
        nav.currentMenu = from;
        nav.levelName = "town";
        nav.BackButton();
        Assert.Equal(to, nav.currentMenu);
        // The level name survives Back from Modes and Mode, because those lead to a play screen
        // that still needs it. Only leaving a play screen itself clears it.
        Assert.Equal(from is Menus.NetworkSingle or Menus.Network_ ? null : "town", nav.levelName);
    }

    /// <summary>
    /// The comparison respects case and spelling: "Staduim" and "stadium" both take the ordinary
    /// route. The name is stored unchanged whichever screen opens.
    /// </summary>
    [Theory]
    [InlineData("staduim", Menus.Network_)]
    [InlineData("Staduim", Menus.NetworkSingle)]
    [InlineData("stadium", Menus.NetworkSingle)]
    [InlineData("town", Menus.NetworkSingle)]
    [InlineData("", Menus.NetworkSingle)]
    public void Only_the_exact_name_staduim_leads_to_the_practice_lot(string level, Menus screen)
    {
        using var run = new MenuRun();
        var nav = Garage(run);
        nav.LevelLoad(level);
        Assert.Equal((screen, level), (nav.currentMenu, nav.levelName));
    }

    /// <summary>
    /// The MainMenu row shows that Modes is the general answer and Network_ the one exception tried
    /// here, not that each screen has its own target.
    /// </summary>
    [Theory]
    [InlineData(Menus.NetworkSingle, Menus.Modes)]
    [InlineData(Menus.Network_, Menus.Mode)]
    [InlineData(Menus.MainMenu, Menus.Modes)]
    public void Multiplayer_leads_to_the_mode_only_from_the_practice_lot(Menus from, Menus to)
    {
        using var run = new MenuRun();
        var nav = Garage(run);
        nav.currentMenu = from;
        nav.Multiplayer();
        Assert.Equal(to, nav.currentMenu);
    }

    [Fact]
    public void Half_a_second_after_the_garage_first_opens_the_screen_goes_back_to_its_home()
    {
        using var run = new MenuRun();
        var nav = Garage(run);
        var opened = 0f;
        // Options is opened before the delay has run out, which proves that the timed return
        // overrides a screen the player has already moved to.
        new Scenario(run.Host)
            .Step("open the garage", () => run.Menu.ShowPanel(MainMenuScript.FurtherPanel))
            .Step("go to the options at once", () =>
            {
                opened = run.Loop.Time.Now;
                nav.Options();
            })
            .Assert("the options show", () => nav.currentMenu == Menus.Options)
            .Until("back home", () => nav.currentMenu == Menus.MainMenu, 60)
            .Run();
        // The time is taken one step after the panel opens, so the measured span can differ from
        // the real delay by a frame or so. Two frames either way gives about 0.467 to 0.533 s.
        Assert.InRange(run.Loop.Time.Now - opened, 0.5f - 2 / 60f, 0.5f + 2 / 60f);
    }

    [Fact]
    public void Through_the_garage_a_paint_tyres_and_ride_height_are_chosen_per_bus_and_shown_on_the_bus_in_view()
    {
        using var run = new MenuRun();
        // A delegate rather than a fixed reference: it looks up counterCars on each call, so after
        // "next bus" it returns the model of bus 1.
        var model = () => run.Menu.busesAll[MainMenuScript.counterCars].GetComponent<BusModel>()!;
        // The 0.6 s wait outlasts the navigator's half-second return home, which would otherwise
        // close the customize screen again. Panel buttons end in the index of the option, so
        // PaintPanel1 stores 1 under bus 1's key while bus 0's key still reads 0.
        new Scenario(run.Host)
            .Step("open the garage", () => run.Press("Garage"))
            .Step("wait for the navigator", () => run.Host.RunSeconds(0.6f))
            .Step("customize", () => run.Press("CustomizeButton"))
            .Step("next bus", () => run.Press("GarageRight"))
            .Assert("bus 1 in view", () => MainMenuScript.counterCars == 1 && run.Menu.busesAll[1].ActiveSelf)
            .Step("paint", () => run.Press("PaintButton"))
            .Step("sunset", () => run.Press("PaintPanel1"))
            .Assert("stored for bus 1 only", () => run.Prefs(BusLook.PaintKey(1)) == 1 && run.Prefs(BusLook.PaintKey(0)) == 0)
            .Assert("the bus wears it", () => model().BodyMaterial.MainTexture!.Name.Contains("Sunset", StringComparison.Ordinal))
            .Assert("the caption says so", () => run.Find("PaintPanel").FindChild("Chosen")!.GetComponent<Label>()!.Text == "City Hopper: Sunset")
            .Step("back", () => run.Press("GarageBack"))
            .Step("suspension", () => run.Press("SusButton"))
            .Step("raised", () => run.Press("SusPanel2"))
            .Assert("the body sits higher", () => model().RideOffset == BusLook.Rides[2].Offset)
            .Step("back", () => run.Press("GarageBack"))
            .Step("tyres", () => run.Press("TireButton"))
            .Step("gold", () => run.Press("TirePanel2"))
            .Assert("gold hubs", () => model().HubMaterial!.Color == BusLook.Tyres[2].Hub)
            .Run();
    }

    [Fact]
    public void The_bus_drives_in_the_level_in_the_look_chosen_for_it()
    {
        // The preferences are written in the callback, before the scene is stepped, so the bus can
        // pick them up as it is set up. Both keys carry index 2 to match the bus being driven.
        using var run = new Support.GamePlayRun(bus: 2, before: loop =>
        {
            loop.Prefs.SetInt(BusLook.PaintKey(2), 3);
            loop.Prefs.SetInt(BusLook.RideKey(2), 1);
        });
        run.Step();
        var model = run.Manager.busesAll!.GetComponent<BusModel>()!;
        Assert.Contains("Forest", model.BodyMaterial.MainTexture!.Name, StringComparison.Ordinal);
        Assert.Equal(BusLook.Rides[1].Offset, model.RideOffset);
    }

    /// <summary>
    /// The fraction is dropped before the lookup, so 2.9 counts as step 2 and 3.99 as step 3. Gear
    /// names cover values from 1 up to but not including 3, and drive names from 1 up to but not
    /// including 4. Anything outside, such as 0.5 or 4, leaves the label at "before".
    /// </summary>
    [Theory]
    [InlineData(SliderTextShowText.Type.GearType, 1f, "AUTO")]
    [InlineData(SliderTextShowText.Type.GearType, 2.9f, "MANUAL")]
    [InlineData(SliderTextShowText.Type.GearType, 3f, "before")]
    [InlineData(SliderTextShowText.Type.GearType, 0.5f, "before")]
    [InlineData(SliderTextShowText.Type.DrivingType, 1.2f, "FWD")]
    [InlineData(SliderTextShowText.Type.DrivingType, 2f, "RWD")]
    [InlineData(SliderTextShowText.Type.DrivingType, 3.99f, "AWD")]
    [InlineData(SliderTextShowText.Type.DrivingType, 4f, "before")]
    [InlineData(SliderTextShowText.Type.DrivingType, -0.5f, "before")]
    public void A_gear_or_drive_slider_names_its_whole_step_and_other_steps_leave_the_text(SliderTextShowText.Type type, float value, string shown)
    {
        using var run = new MenuRun();
        run.Step();
        var label = run.Find("TotalScore").GetComponent<Label>()!;
        var names = label.GameObject.AddComponent<SliderTextShowText>();
        // The type is set before the next step, so the added component already has it on its first
        // frame.
        names.type = type;
        run.Step();
        // The marker is written after that step, so only ShowValue can replace it.
        label.Text = "before";
        names.ShowValue(value);
        Assert.Equal(shown, label.Text);
    }

    /// <summary>
    /// The last row pins the precision: 1.23456789 is cut to seven significant digits, giving
    /// 1.234568, while 100 gets no decimals at all.
    /// </summary>
    [Theory]
    [InlineData(".", 0.5f, "0.5 %")]
    [InlineData(",", 0.5f, "0,5 %")]
    [InlineData(".", 100f, "100 %")]
    [InlineData(".", 1.23456789f, "1.234568 %")]
    public void A_value_label_prints_the_slider_in_the_players_culture_with_its_suffix(string separator, float value, string shown)
    {
        using var run = new MenuRun();
        var text = run.Find("MasterValue").GetComponent<SliderTextShow>()!;
        var before = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so its separator can only be changed on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = separator;
        CultureInfo.CurrentCulture = culture;
        // The culture is put back even if ShowValue throws, so that later code on this thread does
        // not format with the altered separator.
        try { text.ShowValue(value); }
        finally { CultureInfo.CurrentCulture = before; }
        Assert.Equal(shown, text.txt!.Text);
    }

    private static MenuManager Garage(MenuRun run) => run.Find("GaragePanel").GetComponent<MenuManager>()!;
}
