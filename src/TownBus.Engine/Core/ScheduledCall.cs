/*
 * Carries a delayed call from request to run, with its sort rule.
 */
namespace TownBus.Engine.Core;

/// <summary>One pending delayed call.</summary>
internal readonly record struct ScheduledCall(Component Owner, string Name, Action<Component> Method, double Due, long Order)
{
    /// <summary>
    /// Order breaks ties because List.Sort is unstable: equal due times run in request order.
    /// </summary>
    public static readonly Comparison<ScheduledCall> ByDue = (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);
}
