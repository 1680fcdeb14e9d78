/*
 * Checks OwnProcess.Forwarded from the runner's side, with the nested Child class as the test to
 * run: a failure or crash in the child must surface here with its output, and a pass must return
 * true.
 */
namespace TownBus.Tests.Support;

public sealed class OwnProcessTests
{
    public enum Ending { Throws, Crashes }

    [Theory]
    [InlineData(Ending.Throws, "exit code 1")]
    [InlineData(Ending.Crashes, "exit code")]
    public void A_test_that_fails_or_crashes_in_its_own_process_fails_in_the_runner_with_the_childs_words(Ending ending, string expected)
    {
        // An exception is caught in the child and becomes exit code 1. FailFast's code depends on
        // the platform, so that row expects only the words "exit code".
        var failure = Assert.ThrowsAny<Exception>(() => OwnProcess.Forwarded(new Child(), [ending], nameof(Child.Ends)));

        Assert.Contains(expected, failure.Message);
        Assert.Contains("the child ends here", failure.Message);
    }

    [Fact]
    public void A_test_that_passes_in_its_own_process_passes_in_the_runner()
    {
        Assert.True(OwnProcess.Forwarded(new Child(), method: nameof(Child.Passes)));
    }

    /// <summary>Run only as a child of the tests above.</summary>
    public sealed class Child
    {
        public void Ends(Ending ending)
        {
            Console.Error.WriteLine("the child ends here");
            if (ending == Ending.Crashes) Environment.FailFast("the child ends here");
            throw new InvalidOperationException("the child ends here");
        }

        /// <summary>
        /// Fails if the body runs in the runner itself, where IsChild is false.
        /// </summary>
        public void Passes() => Assert.True(OwnProcess.IsChild);
    }
}
