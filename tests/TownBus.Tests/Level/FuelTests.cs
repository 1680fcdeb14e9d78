/*
 * Checks the fuel gauge from filling to running dry, and the passenger groups shown for each
 * level. GamePlayRun starts the game play scene, and Driving() takes it to where the bus can be
 * driven. Most tests then write a fuel value straight into the gauge, step some frames and read
 * the panels, the alarm and the time scale. The low-fuel warning and the failure also go through
 * static flags on NewLevelDesignG and GameManager, which the next frame acts on, so the number of
 * steps matters.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Packages.Vehicles;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

public sealed class FuelTests
{
    [Theory]
    [InlineData(0, 150f)]
    [InlineData(1, 155f)]
    [InlineData(2, 170f)]
    [InlineData(3, 200f)]
    [InlineData(4, 220f)]
    [InlineData(5, 250f)]
    [InlineData(6, 300f)]
    [InlineData(24, 300f)]
    [InlineData(25, 77f)]
    [InlineData(-1, 77f)]
    public void The_tank_is_filled_by_level_and_an_unknown_level_keeps_the_scene_gauge(int level, float tank)
    {
        using var run = new GamePlayRun(level);
        var gauge = run.Loop.Scenes.Current.Find("FuelGauge")!.GetComponent<Slider>()!;
        // The gauge gets a value that no level uses before the first step, so levels 25 and -1 can
        // be seen to leave it alone while a known level overwrites both numbers.
        gauge.MaxValue = 77f;
        gauge.Value = 77f;
        run.Step();

        Assert.Equal(tank, gauge.MaxValue);
        Assert.Equal(tank, gauge.Value);
    }

    [Fact]
    public void A_150_unit_tank_lasts_150_s_of_driving_at_10_or_more()
    {
        using var run = new GamePlayRun(level: 0).Driving();
        var vehicle = run.Manager.busesAll!.GetComponent<VehicleController>()!;
        run.Host.Input.Hold(Key.Up);
        Assert.True(run.Host.RunUntil(() => vehicle.CurrentSpeedKmh >= NewLevelDesignG.DrainSpeed, 600));
        // Clock and fuel are read in the same frame, so the fuel already spent can be turned back
        // into driving time below.
        var startedAt = run.Loop.Time.Clock;
        var fuelThen = run.Fuel.Value;

        // The warning comes when fuel is down to 20 and slows time, so it has to be dismissed
        // before the rest of the tank can be driven empty at normal speed.
        Assert.True(run.Host.RunUntil(() => run.Manager.WarningPanel!.ActiveSelf, 60 * 160));
        run.Press("WarningOk");
        // This flag goes down in the frame that empties the tank, which makes it the end mark of
        // the measurement.
        Assert.True(run.Host.RunUntil(() => !GameManager.instrucitonsPanelStartBool, 60 * 30));

        Assert.True(vehicle.CurrentSpeedKmh >= NewLevelDesignG.DrainSpeed);
        // The first frame at speed was already paid for when the clock was read.
        var drivingTime = run.Loop.Time.Clock - startedAt + (150f - fuelThen);
        // Fuel goes at one unit per second, so units spent before the clock was read count as
        // seconds: a reading of 149.98 adds 0.02 s.
        Assert.Equal(150.0, drivingTime, 0.05);
    }

    [Theory]
    [InlineData(false, 100f, false)]
    [InlineData(true, 9f, false)]
    [InlineData(true, 12f, true)]
    [InlineData(true, 100f, true)]
    public void Fuel_is_spent_only_at_speed_10_or_more(bool throttle, float topSpeed, bool spends)
    {
        using var run = new GamePlayRun(level: 3).Driving();
        var vehicle = run.Manager.busesAll!.GetComponent<VehicleController>()!;
        // A top speed of 9 keeps the bus under the limit at full throttle, which separates driving
        // slowly from standing still.
        vehicle.MaxSpeedKmh = topSpeed;
        if (throttle) run.Host.Input.Hold(Key.Up);
        run.Step(60 * 20);

        Assert.Equal(spends, vehicle.CurrentSpeedKmh >= NewLevelDesignG.DrainSpeed);
        // Rows that spend must lose clearly more than 5 units, while the others must keep exactly
        // 200.
        Assert.Equal(spends, run.Fuel.Value < 200f - 5f);
        if (!spends) Assert.Equal(200f, run.Fuel.Value);
    }

    [Theory]
    [InlineData(20.01f, false)]
    [InlineData(20f, true)]
    [InlineData(3f, true)]
    public void The_armed_warning_shows_at_20_or_less_and_slows_time(float fuel, bool warned)
    {
        using var run = new GamePlayRun().Driving();
        run.Fuel.Value = fuel;
        run.Step();

        Assert.Equal(warned, run.Manager.WarningPanel!.ActiveSelf);
        // The warning takes the place of the controls panel, so exactly one of the two is showing
        // in each row.
        Assert.Equal(!warned, run.Manager.GameManagerPanels[GameManager.ControlsPanel].ActiveSelf);
        Assert.Equal(warned ? NewLevelDesignG.WarningTimeScale : 1f, run.Loop.Time.TimeScale);
    }

    [Fact]
    public void After_its_ok_the_warning_stays_away_however_low_the_fuel_falls()
    {
        using var run = new GamePlayRun().Driving();
        run.Fuel.Value = 20f;
        run.Step();
        run.Press("WarningOk");

        Assert.False(run.Level.isFule);
        // One unit is far below the warning limit but not empty, so only the disarmed flag can be
        // keeping the panel away.
        run.Fuel.Value = 1f;
        run.Step(30);

        Assert.False(run.Manager.WarningPanel!.ActiveSelf);
        Assert.True(run.Manager.GameManagerPanels[GameManager.ControlsPanel].ActiveSelf);
        Assert.Equal(1f, run.Loop.Time.TimeScale);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(29.99f, false)]
    [InlineData(21f, false)]
    public void The_fill_is_green_and_the_alarm_silent_from_30_up_and_below_it_the_fill_flashes_red_to_blue_with_the_alarm(float fuel, bool green)
    {
        using var run = new GamePlayRun().Driving();
        // The fill image is found by position, as the first child of the gauge's second child, so
        // reordering the gauge's children breaks this line.
        var fill = run.Fuel.GameObject.GetChild(1).GetChild(0).GetComponent<Image>()!;
        run.Fuel.Value = fuel;
        var seen = new HashSet<Color>();
        // The throttle is not held, so fuel stays exactly at the row's value; 70 frames are enough
        // for the flash to come near both of its end colours.
        for (var i = 0; i < 70; i++)
        {
            run.Step();
            seen.Add(fill.Color);
            Assert.Equal(!green, run.Level.fuelAlert!.IsPlaying);
        }

        if (green)
        {
            Assert.Equal([new Color(0, 1, 0, 1)], seen);
            return;
        }
        // Each colour seen must be a blend of red and blue: no green, full alpha, and red and blue
        // adding up to 1.
        Assert.All(seen, c => Assert.True(c.G == 0 && Math.Abs(c.R + c.B - 1) < 1e-5f && c.A == 1));
        Assert.Contains(seen, c => c.R > 0.9f);
        Assert.Contains(seen, c => c.B > 0.9f);
    }

    [Fact]
    public void The_frame_that_empties_the_tank_warns_raises_the_fail_request_stops_the_level_and_sounds_the_alarm_once()
    {
        using var run = new GamePlayRun().Driving();
        run.Fuel.Value = 0f;
        run.Step();

        Assert.True(run.Manager.WarningPanel!.ActiveSelf);
        Assert.True(NewLevelDesignG.levelFailBool);
        Assert.False(GameManager.instrucitonsPanelStartBool);
        Assert.True(run.Level.fuelAlert!.IsPlaying);

        // The first frame only raises the request. The next one consumes it, shows the fuel panel,
        // pauses time and silences the alarm, so the two steps cannot be merged.
        run.Step();
        Assert.False(run.Level.fuelAlert.IsPlaying);
        Assert.False(NewLevelDesignG.levelFailBool);
        Assert.Equal(GameManager.FuelOutPanel, run.VisiblePanel);
        Assert.Equal(GameManager.PausedTimeScale, run.Loop.Time.TimeScale);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "TwoPasengers")]
    [InlineData(2, "")]
    [InlineData(3, "OnePassenger")]
    [InlineData(4, "")]
    [InlineData(5, "OnePassenger,TwoPasengers")]
    [InlineData(6, "")]
    [InlineData(7, "OnePassenger,TwoPasengers,ThreePasengers")]
    [InlineData(8, "")]
    [InlineData(24, "")]
    public void Riding_passenger_groups_show_by_level(int level, string shown)
    {
        using var run = new GamePlayRun(level);
        run.Step();

        var groups = new[] { run.Level.OnePassenger!, run.Level.TwoPasengers!, run.Level.ThreePasengers! };
        // Names are joined in the order of the array, so a row must list its groups as one, two,
        // three.
        var active = string.Join(',', groups.Where(g => g.ActiveSelf).Select(g => g.Name));
        Assert.Equal(shown, active);
    }
}
