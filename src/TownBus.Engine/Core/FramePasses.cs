namespace TownBus.Engine.Core;

/// <summary>
/// The loop's per-pass lists: components waiting for <c>Start</c>, and started components that override
/// <c>FixedUpdate</c>, <c>Update</c> or <c>LateUpdate</c>, each holding only those that get calls now
/// (enabled, on an effectively active object, not destroyed). Whatever changes one of those facts calls
/// <see cref="Refresh"/>, so a frame costs nothing for the inactive rest of the scene.
/// </summary>
internal sealed class FramePasses
{
    public ComponentPass Starts { get; } = new();

    public ComponentPass FixedUpdates { get; } = new();

    public ComponentPass Updates { get; } = new();

    public ComponentPass LateUpdates { get; } = new();

    /// <summary>Puts <paramref name="c"/> in, or takes it out of, the passes its state asks for now.</summary>
    public void Refresh(Component c)
    {
        var callable = c.IsActiveAndEnabled;
        var waiting = callable && c.Awoken && !c.Started;
        var running = callable && c.Started;
        if (waiting != c.InStartPass)
        {
            c.InStartPass = waiting;
            Set(Starts, c, waiting);
        }
        if (running == c.InFramePasses) return;
        c.InFramePasses = running;
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0) Set(FixedUpdates, c, running);
        if ((c.Hooks & ComponentHooks.Update) != 0) Set(Updates, c, running);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0) Set(LateUpdates, c, running);
    }

    private static void Set(ComponentPass pass, Component c, bool member)
    {
        if (member) pass.Add(c);
        else pass.Remove(c);
    }
}
