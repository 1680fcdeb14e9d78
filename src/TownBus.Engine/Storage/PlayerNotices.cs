namespace TownBus.Engine.Storage;

/// <summary>
/// Messages for the player about their saved progress, waiting until a screen shows them. Each is a
/// sentence in plain words; a message equal to the last one waiting is not queued twice, and only the
/// newest few wait. Thread-safe.
/// </summary>
internal sealed class PlayerNotices
{
    private const int MaxWaiting = 4;

    private readonly object _gate = new();
    private readonly Queue<string> _waiting = new();
    private string? _last;

    public void Add(string message)
    {
        lock (_gate)
        {
            if (_waiting.Count > 0 && _last == message) return;
            if (_waiting.Count == MaxWaiting) _waiting.Dequeue();
            _waiting.Enqueue(message);
            _last = message;
        }
    }

    public bool TryTake(out string message)
    {
        lock (_gate)
        {
            if (_waiting.TryDequeue(out var next))
            {
                message = next;
                return true;
            }
            message = "";
            return false;
        }
    }
}
