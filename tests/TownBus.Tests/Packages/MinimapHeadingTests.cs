/*
 * Compares the minimap arrow's drawn outline with the bus's real heading, both in map pixels. One
 * test steers the bus through a full circle and measures the error as it goes; the other sets
 * fixed headings and checks the arrow's shape too. TrackTurn carries the turn so far and the worst
 * error in fields, and HeadingErrorDeg does the measuring.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Packages.Minimap;

namespace TownBus.Tests.Packages;

/// <summary>The bus's arrow on the minimap points where the bus is heading, read from the shape as drawn.</summary>
public sealed class MinimapHeadingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene with its minimap is already
    /// running when the constructor looks the overlay up.
    /// </summary>
    private readonly DrivingYard _yard = new(scene => scene.CreateObject("Minimap").AddComponent<MinimapOverlay>());
    private readonly MinimapOverlay _overlay;
    private float _lastYaw;
    private float _turned;
    private float _worstErrorDeg;

    public MinimapHeadingTests()
    {
        _overlay = _yard.Host.Loop.Scenes.Current.Find("Minimap")!.GetComponent<MinimapOverlay>()!;
        _overlay.Target = _yard.Bus;
    }

    public void Dispose() => _yard.Dispose();

    /// <summary>
    /// Steering right lowers the yaw and steering left raises it; the sign makes both turns count
    /// up to +360.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, -1f)]
    [InlineData(Key.Left, 1f)]
    public void Through_a_full_circle_either_way_the_arrow_nose_follows_the_bus_heading(Key steer, float yawSign)
    {
        new Scenario(_yard.Host)
            .Step("drive on and steer", () =>
            {
                _yard.Host.Input.Hold(Key.Up);
                _yard.Host.Input.Hold(steer);
                // Set before the first TrackTurn, so that the starting yaw is not counted as a
                // turn.
                _lastYaw = MathUtil.YawOf(_yard.Bus.Transform.Rotation);
            })
            .Until("a full circle turned", () => TrackTurn() * yawSign >= 360f, maxFrames: 60 * 60)
            .Step("the nose agreed with the heading every frame", () => Assert.InRange(_worstErrorDeg, 0f, 1f))
            .Run();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-30f)]
    [InlineData(-90f)]
    [InlineData(150f)]
    [InlineData(180f)]
    public void The_nose_stands_clearly_ahead_of_every_other_corner(float yawDeg)
    {
        _yard.Bus.Transform.Rotation = MathUtil.Yaw(yawDeg);
        _yard.Host.Step();

        var outline = _overlay.ArrowOutline;
        var nose = Vector2.Distance(outline[0], _overlay.ArrowPixel);
        // Corner 0 is taken as the nose. It must be over 1.3 times as far from the arrow's centre
        // as each other corner, so that the farthest corner is clearly the nose.
        for (var i = 1; i < outline.Length; i++)
            Assert.True(nose > 1.3f * Vector2.Distance(outline[i], _overlay.ArrowPixel), $"corner {i} of {yawDeg}° is nearly as far out as the nose");
        Assert.InRange(HeadingErrorDeg(), 0f, 0.5f);
    }

    // Called once a frame: adds the bus's turn since the last frame and checks the arrow against it.
    private float TrackTurn()
    {
        var yaw = MathUtil.YawOf(_yard.Bus.Transform.Rotation);
        // Takes the short way round where the yaw wraps: from 179 to -179 the difference is -358,
        // which becomes +2.
        _turned += MathF.IEEERemainder(yaw - _lastYaw, 360f);
        _lastYaw = yaw;
        _worstErrorDeg = MathF.Max(_worstErrorDeg, HeadingErrorDeg());
        return _turned;
    }

    // Angle between the drawn nose (the corner farthest out, as an eye reads it) and the bus's forward as a
    // bird above the map would see it.
    private float HeadingErrorDeg()
    {
        var bus = _yard.Bus.Transform;
        var view = _overlay.View;
        var ahead = bus.Position + bus.Forward;
        // Subtracting two mapped points leaves a pure direction, free of where the map is centred.
        var expected = view.ToPixel(new Vector2(ahead.X, ahead.Z)) - view.ToPixel(new Vector2(bus.Position.X, bus.Position.Z));
        var drawn = Farthest(_overlay.ArrowOutline, _overlay.ArrowPixel) - _overlay.ArrowPixel;
        var cos = Vector2.Dot(Vector2.Normalize(expected), Vector2.Normalize(drawn));
        // Rounding can push the cosine just past 1, where Acos would give NaN; the clamp prevents
        // that.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// The first corner wins a tie, since only a strictly greater distance replaces it.
    /// </summary>
    private static Vector2 Farthest(ReadOnlySpan<Vector2> outline, Vector2 centre)
    {
        var best = outline[0];
        foreach (var corner in outline)
            if (Vector2.Distance(corner, centre) > Vector2.Distance(best, centre)) best = corner;
        return best;
    }
}
