/*
 * Checks sharing on both routes: the in-game component on the desktop, which records each share
 * and shows a toast, and the Android sheet, which drives the platform's intent classes through a
 * bridge. The Android test swaps the bridge for a recorder that turns each call into text, so the
 * exact sequence can be compared without a device.
 */
using TownBus.Platform.Share;
using TownBus.Services;

namespace TownBus.Tests.Services;

public sealed class ShareLinkTests
{
    [Fact]
    public void Sharing_twice_makes_two_independent_shares_with_the_default_texts()
    {
        using var bed = new AdsBed().Started();
        var share = bed.Loop.Scenes.Current.CreateObject("Share").AddComponent<ShareAppLink>();

        share.shareText();
        bed.Host.RunSeconds(1f);
        share.shareText();

        Assert.Equal(2, bed.Share.Shares.Count);
        // The two records are equal in value, so only a reference check can tell that the second
        // share made its own.
        Assert.NotSame(bed.Share.Shares[0], bed.Share.Shares[1]);
        Assert.All(bed.Share.Shares, s => Assert.Equal(new ShareRecord("eg. subject", "eg. body text", "eg. subject\neg. body text"), s));
        // The second share restarts the toast: it is still up after the first one's time ran out.
        bed.Host.RunSeconds(1.5f);
        // The shares came at 0 and 1 second. The toast is still up at 2.5 and gone at 3.5.
        Assert.True(bed.Share.Toast!.IsShown);
        bed.Host.RunSeconds(1f);
        Assert.False(bed.Share.Toast.IsShown);
    }

    [Fact]
    public void On_Android_each_share_builds_its_own_send_intent_and_starts_it_through_a_chooser()
    {
        var bridge = new RecordingBridge();
        var sheet = new AndroidShareSheet(bridge, "com.game.Player");

        sheet.ShareText("Subject", "Body");
        sheet.ShareText("Subject", "Body");

        string[] oneShare =
        [
            "new android.content.Intent",
            "static android.content.Intent.ACTION_SEND",
            "call #1.setAction(ACTION_SEND)",
            "call #1.setType(text/plain)",
            "static android.content.Intent.EXTRA_SUBJECT",
            "call #1.putExtra(EXTRA_SUBJECT, Subject)",
            "static android.content.Intent.EXTRA_TEXT",
            "call #1.putExtra(EXTRA_TEXT, Body)",
            "static com.game.Player.currentActivity",
            "callStatic android.content.Intent.createChooser(#1, Share Via)",
            "call currentActivity.startActivity(#2)",
        ];
        // The recorder's numbering runs on across shares: the first uses #1 for the intent and #2
        // for the chooser, so the second must use #3 and #4.
        var second = oneShare.Select(s => s.Replace("#2", "#4", StringComparison.Ordinal).Replace("#1", "#3", StringComparison.Ordinal));
        Assert.Equal([.. oneShare, .. second], bridge.Calls);
    }

    /// <summary>
    /// Stands in for the Android runtime. Objects are plain strings such as "#1", which show up in
    /// later call lines and so reveal which object was passed on.
    /// </summary>
    private sealed class RecordingBridge : IAndroidBridge
    {
        private int _objects;

        public List<string> Calls { get; } = [];

        public object NewObject(string className)
        {
            Calls.Add("new " + className);
            return "#" + ++_objects;
        }

        public object GetStatic(string className, string fieldName)
        {
            Calls.Add($"static {className}.{fieldName}");
            // Returning the field's own name makes constants readable as arguments, as in
            // setAction(ACTION_SEND).
            return fieldName;
        }

        public object? CallStatic(string className, string methodName, params object[] args)
        {
            Calls.Add($"callStatic {className}.{methodName}({string.Join(", ", args)})");
            // A static call's result gets a number as well, which is how the chooser becomes #2.
            return "#" + ++_objects;
        }

        public object? Call(object target, string methodName, params object[] args)
        {
            Calls.Add($"call {target}.{methodName}({string.Join(", ", args)})");
            // Setters give nothing back, so the sheet has to keep using the intent it created and
            // cannot chain on results.
            return null;
        }
    }
}
