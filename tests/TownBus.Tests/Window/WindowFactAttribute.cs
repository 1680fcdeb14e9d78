namespace TownBus.Tests.Window;

/// <summary>A test that needs a display; skipped, with the reason, when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: DISPLAY is unset. Window tests need one; run them under xvfb-run.";
    }
}
