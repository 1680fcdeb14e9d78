/*
 * Uses the map texture's version number to tell whether the minimap was painted again. A small
 * scene holds a bus as the overlay's target and one marker. The scenario notes the version, checks
 * that it holds over five idle frames, applies one change and notes it again; the final asserts
 * compare the two numbers.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Packages.Minimap;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>The minimap's texture is painted and uploaded again only in a frame where what it shows changed.</summary>
public sealed class MinimapWindowTests
{
    public enum Change { BusDrives, BusTurns, MarkerMoves, MarkerGoes }

    [WindowTheory]
    [InlineData(Change.BusDrives)]
    [InlineData(Change.BusTurns)]
    [InlineData(Change.MarkerMoves)]
    [InlineData(Change.MarkerGoes)]
    public void A_still_map_keeps_its_picture_and_a_change_paints_it_again(Change change)
    {
        if (OwnProcess.Forwarded(this, [change])) return;
        using var game = WindowGame.Open(320, 240);
        MinimapOverlay overlay = null!;
        GameObject bus = null!;
        MinimapMarker bay = null!;
        game.Loop.Scenes.Add("map", scene =>
        {
            bus = scene.CreateObject("Bus");
            overlay = scene.CreateObject("Minimap").AddComponent<MinimapOverlay>();
            overlay.Target = bus;
            var marker = scene.CreateObject("Bay");
            marker.Transform.Position = new Vector3(10, 0, 20);
            bay = marker.AddComponent<MinimapMarker>();
        });
        game.Host.Start("map");
        // Reads the version afresh on each call, and must not be called before the overlay has
        // created its texture.
        int Painted() => overlay.MapTexture!.Version;
        var still = 0;
        var changed = 0;

        game.Scenario()
            .Wait("the map is painted", 3)
            .Step("note the picture", () => still = Painted())
            .Wait("nothing moves", 5)
            .Assert("the still map kept its picture", () => Painted() == still)
            .Step($"change: {change}", () => Apply(change, bus, bay))
            .Step("note the picture", () => changed = Painted())
            .Run();

        // Without this check, a map that was never painted would pass the stillness step by
        // comparing 0 with 0.
        Assert.True(still > 0, "the map was never painted");
        Assert.True(changed > still, $"{change}: the map was not painted again");
        game.AssertNoErrors();
    }

    /// <summary>
    /// Each case alters one thing the map depends on: the bus moves 2 units along Z or turns 0.3
    /// radians (about 17 degrees), or the marker goes from X 10 to 13.
    /// </summary>
    private static void Apply(Change change, GameObject bus, MinimapMarker bay)
    {
        switch (change)
        {
            case Change.BusDrives: bus.Transform.Position += new Vector3(0, 0, 2); break;
            case Change.BusTurns: bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f); break;
            case Change.MarkerMoves: bay.Transform.Position += new Vector3(3, 0, 0); break;
            // Stands for MarkerGoes: the component is disabled, while its object stays in the
            // scene.
            default: bay.Enabled = false; break;
        }
    }
}
