namespace TownBus.Platform.Share;

/// <summary>Offers a text to whatever the device shares with; returns at once and reports nothing back.</summary>
public interface IShareSheet
{
    /// <summary>Shares <paramref name="body"/> with <paramref name="subject"/> as its subject line.</summary>
    void ShareText(string subject, string body);
}
