namespace TownBus.Platform.Messaging;

/// <summary>The messaging client got a registration token. The token is a credential: never log it.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    /// <summary>The registration token.</summary>
    public string Token { get; } = token;

    /// <inheritdoc />
    public override string ToString() => "TokenReceivedEventArgs (token withheld)";
}
