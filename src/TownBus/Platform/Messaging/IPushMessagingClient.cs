namespace TownBus.Platform.Messaging;

/// <summary>Push messaging: a registration token and incoming messages, both raised on the client's own thread.</summary>
public interface IPushMessagingClient
{
    /// <summary>The client has a registration token.</summary>
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    /// <summary>A message arrived.</summary>
    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
}
