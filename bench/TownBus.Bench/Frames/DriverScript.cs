using System.Numerics;
using TownBus.Engine.Input;
using TownBus.Level;
using TownBus.Packages.Vehicles;

namespace TownBus.Bench.Frames;

/// <summary>
/// Keeps the bus on the move for a whole measurement, as a player touring the yard would: laps of a
/// square round the middle at town speed, steering with the keys towards the next corner; stuck against
/// something for a second, it backs away on the other lock. The tank is kept full so the fuel-out offer
/// never stops the run.
/// </summary>
internal sealed class DriverScript(ScriptedInput input)
{
    // Corners of the lap, inside the ring road and outside the bays.
    private static readonly Vector2[] Corners = [new(55, 55), new(-55, 55), new(-55, -55), new(55, -55)];
    private const float CornerReachedMetres = 14f;
    private const float CruiseKmh = 35f;
    private const float CrawlKmh = 2f;
    // Frames at 60 a second: a second at a crawl means stuck, then 2 s backing off.
    private const int StuckFrames = 60;
    private const int BackOffFrames = 120;
    private int _corner;
    private int _slowFrames;
    private int _backingOff;

    /// <summary>Sets the held keys for this frame and fills the tank.</summary>
    public void Apply()
    {
        var level = NewLevelDesignG.instance;
        if (level is null) return;
        if (level.fuelShow is { } gauge) gauge.Value = gauge.MaxValue;
        var speed = level.GameObject.GetComponent<VehicleController>()?.CurrentSpeedKmh ?? 0f;
        var turn = Turn(level.Transform.Position, level.Transform.Forward, level.Transform.Right);
        if (Stuck(speed))
        {
            Keys(forward: false, back: true, left: turn > 0, right: turn < 0);
            return;
        }
        Keys(forward: speed < CruiseKmh, back: false, left: turn < 0, right: turn > 0);
    }

    // −1 when the next corner is to the left, +1 to the right, 0 nearly ahead.
    private int Turn(Vector3 position, Vector3 forward, Vector3 right)
    {
        var here = new Vector2(position.X, position.Z);
        if (Vector2.Distance(here, Corners[_corner]) < CornerReachedMetres) _corner = (_corner + 1) % Corners.Length;
        var to = Vector2.Normalize(Corners[_corner] - here);
        var side = to.X * right.X + to.Y * right.Z;
        var ahead = to.X * forward.X + to.Y * forward.Z;
        return ahead > 0.97f ? 0 : side >= 0 ? 1 : -1;
    }

    private bool Stuck(float speed)
    {
        if (_backingOff > 0)
        {
            _backingOff--;
            return true;
        }
        _slowFrames = speed < CrawlKmh ? _slowFrames + 1 : 0;
        if (_slowFrames < StuckFrames) return false;
        _slowFrames = 0;
        _backingOff = BackOffFrames;
        return true;
    }

    private void Keys(bool forward, bool back, bool left, bool right)
    {
        Set(Key.W, forward);
        Set(Key.S, back);
        Set(Key.A, left);
        Set(Key.D, right);
    }

    private void Set(Key key, bool held)
    {
        if (held) input.Hold(key);
        else input.Release(key);
    }
}
