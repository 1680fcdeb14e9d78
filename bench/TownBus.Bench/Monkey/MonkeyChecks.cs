using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.State;

namespace TownBus.Bench.Monkey;

/// <summary>
/// What must hold after every frame, whatever the player did: the cash moves only by the amounts the game
/// pays and charges, never reaches the ends of its range and no purchase leaves it below zero; unlocked
/// levels and bought buses are never lost; every object sits at a real position; a level shows exactly one
/// of its panels; and the time scale is one the game uses.
/// </summary>
internal sealed class MonkeyChecks
{
    // The largest change one frame can make: the dearest bus, with a crash and a reward beside it.
    private const int LargestFrameChange = 25_000 + 1_000 + 300 + 250 + 50;

    // The smallest amount the cash moves by: the crash charge; every payment and price is a multiple of it.
    private const int CashStep = 50;

    private static readonly float[] TimeScales = [1f, NewLevelDesignG.WarningTimeScale, GameManager.PausedTimeScale];

    private static readonly string[] Earned = [PrefKeys.UNLOCKLEVELS, PrefKeys.BUYBUS1, PrefKeys.BUYBUS2, PrefKeys.BUYBUS3];

    private readonly int[] _earned = new int[Earned.Length];
    private int? _cash;

    /// <summary>Forgets the cash seen so far: the next frame starts a new comparison (a new session).</summary>
    public void Restart() => _cash = null;

    /// <summary>The first rule the frame broke, in words, or null.</summary>
    public string? Check(GameLoop loop) =>
        CashRule(loop) ?? EarnedRule(loop) ?? PositionRule(loop.Scenes.Current) ?? PositionRule(loop.Scenes.Persistent) ?? PanelRule(loop) ?? TimeScaleRule(loop);

    private string? CashRule(GameLoop loop)
    {
        var cash = Cash.Total(loop.Prefs);
        var before = _cash;
        _cash = cash;
        if (cash is int.MaxValue or int.MinValue) return $"the cash total reached the end of its range ({cash})";
        if (before is not int was) return null;
        var change = (long)cash - was;
        if (Math.Abs(change) > LargestFrameChange) return $"the cash total jumped by {change} in one frame ({was} to {cash})";
        if (change % CashStep != 0) return $"the cash total moved by {change}, not a multiple of {CashStep} ({was} to {cash})";
        return IsPurchase(change) && cash < 0 ? $"a purchase of {-change} left the cash at {cash}" : null;
    }

    private static bool IsPurchase(long change)
    {
        for (var bus = 1; bus < GameLimits.BusCount; bus++)
            if (Showroom.Price(bus) is int price && change == -price) return true;
        return false;
    }

    // Unlocked levels and bought buses only ever grow, across launches too.
    private string? EarnedRule(GameLoop loop)
    {
        for (var i = 0; i < Earned.Length; i++)
        {
            var now = loop.Prefs.GetInt(Earned[i]);
            var before = _earned[i];
            _earned[i] = Math.Max(before, now);
            if (now < before) return $"\"{Earned[i]}\" went down from {before} to {now}";
        }
        return null;
    }

    private static string? PositionRule(Scene scene)
    {
        foreach (var root in scene.Roots)
            if (BadPose(root) is { } bad) return bad;
        return null;
    }

    private static string? BadPose(GameObject obj)
    {
        var t = obj.Transform;
        if (!IsFinite(t.LocalPosition) || !IsFinite(t.LocalRotation))
            return $"'{obj.Name}' is at {t.LocalPosition}, turned {t.LocalRotation}";
        if (obj.GetComponent<Rigidbody>() is { } body && !IsFinite(body.Velocity))
            return $"the body of '{obj.Name}' moves at {body.Velocity}";
        for (var i = 0; i < obj.ChildCount; i++)
            if (BadPose(obj.GetChild(i)) is { } bad) return bad;
        return null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// In a level exactly one of the six panels or the low-fuel warning is up. The one exception is a
    /// passenger phase: the bus is held still and the controls panel is away until it drives again.
    /// </summary>
    private static string? PanelRule(GameLoop loop)
    {
        if (MonkeyPlaces.LevelManager(loop) is not { } manager) return null;
        var up = 0;
        foreach (var panel in manager.GameManagerPanels)
            if (panel.ActiveInHierarchy) up++;
        if (manager.WarningPanel is { ActiveInHierarchy: true }) up++;
        if (up == 1) return null;
        if (up == 0 && IsHeldStill(manager)) return null;
        return $"{up} gameplay panels are up ({MonkeyPlaces.PanelsUp(manager)})";
    }

    private static bool IsHeldStill(GameManager manager) =>
        manager.busesAll?.GetComponent<Rigidbody>() is { IsKinematic: true };

    private static string? TimeScaleRule(GameLoop loop)
    {
        var scale = loop.Time.TimeScale;
        return Array.IndexOf(TimeScales, scale) >= 0 ? null : $"the time scale is {scale}";
    }
}
