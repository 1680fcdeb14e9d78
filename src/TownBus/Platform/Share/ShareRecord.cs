namespace TownBus.Platform.Share;

/// <summary>One share as it went out: the subject, the text and what went to the clipboard.</summary>
public sealed record ShareRecord(string Subject, string Body, string ClipboardText);
