/*
 * Checks what the start-up does with push messages and the registration token: a message leaves
 * one log line with its sender but not its body, and the token's arrival is logged without its
 * value. Delivery is asynchronous, so tests await it with a time limit or poll the log.
 */
using TownBus.Platform.Messaging;

namespace TownBus.Tests.Services;

public sealed class PushMessageTests
{
    [Theory]
    [InlineData("/topics/news")]
    [InlineData("1234567890")]
    [InlineData("")]
    public async Task A_message_writes_the_received_line_with_its_sender(string sender)
    {
        using var bed = new AdsBed().Started();

        await bed.Push.Deliver(sender, "secret body").WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(1, bed.Loop.Log.Lines.Count(l => l == "Received a new message from: " + sender));
        Assert.False(bed.Loop.Log.Contains("secret body"));
    }

    [Fact]
    public async Task A_message_sent_before_anyone_listens_is_logged_once_the_start_up_registers()
    {
        using var bed = new AdsBed();
        // Not awaited here, because nobody listens until the bed is started below.
        _ = bed.Push.Deliver("command line", "hello");
        bed.Started();

        Assert.True(bed.WaitFor(() => bed.Loop.Log.Contains("Received a new message from: command line")));
        // Waiting for the delivery to end before counting lets a duplicate line show up.
        await bed.Push.LastDelivery.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(1, bed.Loop.Log.Count("Received a new message from: "));
    }

    [Fact]
    public void The_registration_token_is_announced_but_never_written_to_the_log()
    {
        using var bed = new AdsBed();
        string? token = null;
        // Subscribes before the start, since the token is announced during start-up.
        bed.Push.TokenReceived += (_, e) => token = e.Token;
        bed.Started();

        Assert.True(bed.WaitFor(() => token is not null && bed.Loop.Log.Contains("Received a registration token.")));
        Assert.NotEmpty(token!);
        Assert.DoesNotContain(bed.Loop.Log.Lines, l => l.Contains(token!, StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task Each_start_of_the_start_up_registers_again_so_a_message_is_logged_once_per_start(int loads)
    {
        using var bed = new AdsBed().Started();
        // Started was the first start, so the loop begins at 1: three starts mean two reloads.
        for (var i = 1; i < loads; i++) bed.Load(AdsBed.StartScene);

        await bed.Push.Deliver("/topics/news", "hello").WaitAsync(TimeSpan.FromSeconds(5));

        // Every start adds a listener, so three starts log one message three times, while the
        // interstitial is still created only once.
        Assert.Equal(loads, bed.Loop.Log.Count("Received a new message from: /topics/news"));
        Assert.Single(bed.Network.Interstitials);
    }
}
