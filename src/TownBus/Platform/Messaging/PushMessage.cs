namespace TownBus.Platform.Messaging;

/// <summary>A received push message: who sent it and its text.</summary>
public sealed record PushMessage(string From, string Text);
