/*
 * Checks how the start-up reports its dependency check, for each status and for a checker that
 * throws. The start-up object exposes the running check as a task, which the tests await before
 * they count error lines. The outcome is set before the start scene loads, because the check
 * begins with it.
 */
using TownBus.Platform.Dependencies;
using TownBus.Platform.Messaging;
using TownBus.Services;

namespace TownBus.Tests.Services;

public sealed class DependencyCheckTests
{
    [Theory]
    [InlineData(DependencyStatus.Available, 0)]
    [InlineData(DependencyStatus.UnavailableDisabled, 1)]
    [InlineData(DependencyStatus.UnavailableInvalid, 1)]
    [InlineData(DependencyStatus.UnavailableMissing, 1)]
    [InlineData(DependencyStatus.UnavailablePermission, 1)]
    [InlineData(DependencyStatus.UnavailableUpdating, 1)]
    [InlineData(DependencyStatus.UnavailableUpdaterequired, 1)]
    [InlineData(DependencyStatus.UnavailableOther, 1)]
    public async Task A_check_writes_one_error_line_with_the_status_unless_everything_is_available(DependencyStatus status, int errorLines)
    {
        // The status goes in through the settings, which the bed reads when it registers the
        // services, so it is in place before the start-up asks for it.
        using var bed = new AdsBed(s => s.DependencyStatus = status).Started();
        var startUp = bed.Ads.GameObject.GetComponent<AllAdsInitialize>()!;

        // The time limit turns a check that never ends into a failed test instead of a hanging
        // one.
        await startUp.DependencyCheck!.WaitAsync(TimeSpan.FromSeconds(5));

        // The two counts work together: the first covers all error lines, the second only those
        // naming the status. Equal counts mean that no other error was written.
        Assert.Equal(errorLines, bed.Loop.Log.Lines.Count(l => l.StartsWith("Error: ", StringComparison.Ordinal)));
        Assert.Equal(errorLines, bed.ErrorLines("Could not resolve all dependencies: " + status));
    }

    [Fact]
    public async Task A_check_that_throws_is_reported_in_one_error_line_and_the_start_up_goes_on()
    {
        using var bed = new AdsBed();
        // Replaces the desktop checker after the bed has registered it and before the start scene
        // runs, so the start-up finds this one.
        bed.Loop.Services.Set<IDependencyChecker>(new ThrowingChecker());
        bed.Started();
        var startUp = bed.Ads.GameObject.GetComponent<AllAdsInitialize>()!;

        await startUp.DependencyCheck!.WaitAsync(TimeSpan.FromSeconds(5));
        // The token reaches its listener on a worker thread of its own.
        var push = (LocalPushMessagingClient)bed.Loop.Services.Require<IPushMessagingClient>();
        await push.LastDelivery.WaitAsync(TimeSpan.FromSeconds(5));
        bed.Host.Run(3);

        Assert.Equal(1, bed.ErrorLines("Could not resolve all dependencies"));
        // The token arrives only if the start-up went on to messaging after the failed check.
        Assert.True(bed.Loop.Log.Contains("Received a registration token."));
    }

    private sealed class ThrowingChecker : IDependencyChecker
    {
        /// <summary>
        /// The exception is thrown inside the task, so the caller gets a failed task and meets the
        /// error when it awaits it, not at the call. The explicit delegate type picks the overload
        /// that returns a status, as a lambda that only throws would fit others too.
        /// </summary>
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
            Task.Run(new Func<DependencyStatus>(() => throw new InvalidOperationException("no services")));
    }
}
