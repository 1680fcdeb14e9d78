using TownBus.Engine.Input;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

public sealed class GamePlayWindowTests
{
    [WindowFact]
    public void In_a_window_the_start_button_sets_the_bus_going_and_a_completed_level_shows_its_panel()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var game = WindowGame.Open(1024, 576, "GamePlay", before: _ =>
        {
            MainMenuScript.levels_counter = 3;
            MainMenuScript.counterCars = 1;
        });

        game.Scenario()
            .Wait("the scene settles", 2)
            .Click("startorskip")
            .Wait("the start panel goes", 2)
            .Step("hold the accelerator", () => game.Input.Hold(Key.Up))
            .Wait("drive a while", 38)
            .Shot("driving")
            .Wait("drive on", 4)
            .Step("let go and complete the level", () =>
            {
                game.Input.Release(Key.Up);
                NewLevelDesignG.levelCompleteBool = true;
            })
            .Until("the complete panel shows", () => Showing(GameManager.CompletePanel), maxFrames: 850)
            .Shot("complete")
            .Wait("the picture is saved", 2)
            .Run();

        Assert.True(GameManager.instrucitonsPanelStartBool);
        foreach (var shot in new[] { "driving", "complete" })
        {
            var picture = game.Picture(shot);
            Assert.True(picture.DistinctSampledColors > 10, $"{shot}: only {picture.DistinctSampledColors} colours");
        }
    }

    [WindowFact]
    public void In_a_window_the_low_fuel_warning_and_the_fuel_out_offer_show_over_the_level()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var game = WindowGame.Open(1024, 576, "GamePlay");

        game.Scenario()
            .Wait("the scene settles", 2)
            .Click("startorskip")
            .Wait("the start panel goes", 4)
            .Step("nearly empty the tank", () => NewLevelDesignG.instance!.fuelShow!.Value = 15f)
            .Wait("the warning comes up", 3)
            .Shot("warning")
            .Wait("look at it", 2)
            .Click("WarningOk")
            .Wait("back to driving", 6)
            .Step("empty the tank", () => NewLevelDesignG.instance!.fuelShow!.Value = 0f)
            .Until("the fuel-out offer shows", () => Showing(GameManager.FuelOutPanel), maxFrames: 20)
            .Wait("the panel is drawn", 6)
            .Shot("fuel-out")
            .Wait("the picture is saved", 2)
            .Run();

        Assert.False(NewLevelDesignG.instance!.isFule);
        foreach (var shot in new[] { "warning", "fuel-out" })
            Assert.True(game.Picture(shot).DistinctSampledColors > 10, $"{shot} looks flat");
    }

    private static bool Showing(int slot) => GameManager.instance!.GameManagerPanels[slot].ActiveSelf;
}
