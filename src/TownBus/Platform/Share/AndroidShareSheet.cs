namespace TownBus.Platform.Share;

/// <summary>
/// Sharing on Android: a plain-text send intent with a subject and text, started through the system's
/// chooser so the player always picks the app.
/// </summary>
public sealed class AndroidShareSheet(IAndroidBridge bridge, string playerClass) : IShareSheet
{
    private const string Intent = "android.content.Intent";

    /// <summary>Title of the chooser.</summary>
    public const string ChooserTitle = "Share Via";

    /// <inheritdoc />
    public void ShareText(string subject, string body)
    {
        var intent = bridge.NewObject(Intent);
        bridge.Call(intent, "setAction", bridge.GetStatic(Intent, "ACTION_SEND"));
        bridge.Call(intent, "setType", "text/plain");
        bridge.Call(intent, "putExtra", bridge.GetStatic(Intent, "EXTRA_SUBJECT"), subject);
        bridge.Call(intent, "putExtra", bridge.GetStatic(Intent, "EXTRA_TEXT"), body);
        var activity = bridge.GetStatic(playerClass, "currentActivity");
        var chooser = bridge.CallStatic(Intent, "createChooser", intent, ChooserTitle);
        if (chooser is not null) bridge.Call(activity, "startActivity", chooser);
    }
}
