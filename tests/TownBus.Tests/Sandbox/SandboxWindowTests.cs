/*
 * Drives the sandbox in a real window and checks the pictures it draws. A scripted scenario holds
 * the throttle key, takes a picture, switches the camera and takes a second one; the pictures are
 * read back once the run is over.
 */
using TownBus.Engine.Input;
using TownBus.Scenes.Sandbox;
using TownBus.Tests.Support;
using TownBus.Tests.Window;

namespace TownBus.Tests.Sandbox;

public sealed class SandboxWindowTests
{
    [WindowFact]
    public void The_sandbox_draws_the_bus_the_yard_and_the_minimap_while_driving_and_from_above()
    {
        // True means the test was handed to a process of its own, so nothing more is done here.
        if (OwnProcess.Forwarded(this)) return;
        using var game = WindowGame.Open(960, 540, SandboxScene.Name);

        game.Scenario()
            .Step("drive", () => game.Input.Hold(Key.W))
            .Wait("drive a while", 38)
            .Shot("chase")
            .Wait("drive on", 4)
            .Step("switch to the view from above", () => game.Input.Tap(Key.C))
            .Wait("the camera is up", 43)
            .Shot("above")
            .Wait("the picture is saved", 2)
            .Run();

        foreach (var shot in new[] { "chase", "above" })
        {
            var picture = game.Picture(shot);
            Assert.Equal((960, 540), (picture.Width, picture.Height));
            // An empty or evenly filled window would give only a few colours, so the count tells a
            // drawn scene from a blank one without comparing it to a stored picture.
            Assert.True(picture.DistinctSampledColors > 20, $"{shot}: only {picture.DistinctSampledColors} colours");
        }
        game.AssertNoErrors();
    }
}
