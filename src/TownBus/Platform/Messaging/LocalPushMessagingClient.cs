
namespace TownBus.Platform.Messaging;

/// <summary>
/// Push messaging fed from a local source (the command line, the ads bench, tests). Like a real client it
/// raises its notifications on a worker thread, hands each token listener the registration token once,
/// and keeps messages that arrive before anyone listens until the first message listener registers.
/// </summary>
public sealed class LocalPushMessagingClient : IPushMessagingClient
{
    private readonly object _gate = new();
    private readonly List<PushMessage> _undelivered = [];
    // Unique to the install, as a real token is; made without the crypto library, which nothing else loads.
    private readonly string _token = Guid.NewGuid().ToString("N");
    private EventHandler<TokenReceivedEventArgs>? _tokenReceived;
    private EventHandler<MessageReceivedEventArgs>? _messageReceived;
    private Task _lastDelivery = Task.CompletedTask;

    /// <summary>The delivery started last; tests wait on it.</summary>
    public Task LastDelivery
    {
        get { lock (_gate) return _lastDelivery; }
    }

    /// <inheritdoc />
    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            if (value is null) return;
            lock (_gate)
            {
                _tokenReceived += value;
                var args = new TokenReceivedEventArgs(_token);
                _lastDelivery = Task.Run(() => value(this, args));
            }
        }
        remove { lock (_gate) _tokenReceived -= value; }
    }

    /// <inheritdoc />
    public event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add
        {
            if (value is null) return;
            lock (_gate)
            {
                _messageReceived += value;
                if (_undelivered.Count == 0) return;
                var waiting = _undelivered.ToArray();
                _undelivered.Clear();
                _lastDelivery = Task.Run(() => Raise(value, waiting));
            }
        }
        remove { lock (_gate) _messageReceived -= value; }
    }

    /// <summary>Delivers a message to every message listener on a worker thread, or keeps it until one registers.</summary>
    public Task Deliver(string from, string text)
    {
        var message = new PushMessage(from, text);
        lock (_gate)
        {
            var listeners = _messageReceived;
            if (listeners is null)
            {
                _undelivered.Add(message);
                return Task.CompletedTask;
            }
            _lastDelivery = Task.Run(() => Raise(listeners, [message]));
            return _lastDelivery;
        }
    }

    private void Raise(EventHandler<MessageReceivedEventArgs> listeners, PushMessage[] messages)
    {
        foreach (var m in messages) listeners(this, new MessageReceivedEventArgs(m));
    }
}
