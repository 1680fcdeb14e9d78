namespace TownBus.Tests.Window;

/// <summary>A window test that sends real pointer events with xdotool; skipped, with the reason, without a display or the tool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: DISPLAY is unset. Window tests need one; run them under xvfb-run.";
        else if (!OnPath("xdotool"))
            Skip = "xdotool is not installed; it sends the real pointer events this test needs.";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, tool)));
}
