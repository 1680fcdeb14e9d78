/*
 * Checks the prepare callback of WindowHost, which fills the game loop on another thread while the
 * window opens. One test records what the callback saw and then runs the scene it added; the other
 * makes it throw and looks at what the constructor leaves behind.
 */
using Raylib_cs;
using TownBus.Engine.Audio;
using TownBus.Engine.Hosting;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

public sealed class WindowStartupTests
{
    [WindowFact]
    public void The_loop_is_prepared_off_the_window_s_thread_while_it_opens_and_the_host_runs_what_was_prepared()
    {
        if (OwnProcess.Forwarded(this)) return;
        var preparedOn = -1;
        // Starts as false, so the later assert also fails if the callback never ran.
        var audioWhilePreparing = false;

        using var host = new WindowHost(new WindowOptions { Width = 320, Height = 240, Frames = 3 }, prepare: loop =>
        {
            preparedOn = Environment.CurrentManagedThreadId;
            audioWhilePreparing = loop.Services.Get<IAudioOutput>() is not null;
            loop.Scenes.Add("Prepared", scene => scene.CreateObject("Made"));
        });
        Assert.True(host.IsOpen, "the window did not open");
        // This scene is added only in the callback, so finding "Made" later shows that the host
        // runs the prepared loop.
        host.Start("Prepared");
        host.Run();

        Assert.NotEqual(Environment.CurrentManagedThreadId, preparedOn);
        Assert.True(audioWhilePreparing, "the audio output was not there for the preparation");
        Assert.Same(host.Renderer, host.Loop.Renderer);
        Assert.NotNull(host.Loop.Scenes.Current.Find("Made"));
        Assert.Equal(3, host.Loop.Time.FrameCount);
    }

    [WindowFact]
    public void A_failure_while_preparing_is_thrown_from_the_constructor_after_the_window_is_closed()
    {
        if (OwnProcess.Forwarded(this)) return;

        // Assert.Throws wants this exact type, so an exception wrapped on its way from the other
        // thread would fail. The caller gets no host to dispose, which leaves closing the window
        // to the constructor.
        var e = Assert.Throws<InvalidOperationException>(() =>
            new WindowHost(new WindowOptions { Width = 320, Height = 240, Frames = 3 }, prepare: _ => throw new InvalidOperationException("no scene list")));

        Assert.Equal("no scene list", e.Message);
        Assert.False(Raylib.IsWindowReady(), "the window stayed open");
    }
}
