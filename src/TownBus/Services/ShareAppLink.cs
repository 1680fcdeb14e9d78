using TownBus.Engine.Core;
using TownBus.Platform.Share;

namespace TownBus.Services;

/// <summary>Shares a short text carrying the game's store link with any app that takes plain text.</summary>
public sealed class ShareAppLink : Component
{
    /// <summary>Subject line handed to the receiving app.</summary>
    public string subject = "eg. subject";

    /// <summary>The shared text.</summary>
    public string body = "eg. body text";

    /// <summary>Opens the share sheet with <see cref="subject"/> and <see cref="body"/>; returns at once.</summary>
    public void shareText()
    {
        var sheet = Loop.Services.Get<IShareSheet>();
        if (sheet is null)
        {
            Loop.Log.Warning("ShareAppLink: no share sheet is registered; nothing shared.");
            return;
        }
        sheet.ShareText(subject, body);
    }
}
