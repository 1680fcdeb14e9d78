namespace TownBus.Tests.Window;

/// <summary>
/// A test that opens a window: skipped, with the reason, when there is no display. Its body starts with
/// <c>if (OwnProcess.Forwarded(this)) return;</c> so that the window lives in a process of its own.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay) Skip = NoDisplay;
    }

    internal static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    internal const string NoDisplay = "No display: DISPLAY is unset. Window tests need one; run them under xvfb-run.";
}
