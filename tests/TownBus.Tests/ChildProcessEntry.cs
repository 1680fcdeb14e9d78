using TownBus.Tests.Support;

namespace TownBus.Tests;

/// <summary>
/// Entry point of this assembly when a test runs it as a child process; the test runner never calls it.
/// <c>run-test CLASS METHOD [ARGS…]</c> runs one test method (see <see cref="OwnProcess"/>).
/// </summary>
public static class ChildProcessEntry
{
    public static int Main(string[] args)
    {
        if (args.Length < 3 || args[0] != OwnProcess.Mode)
        {
            Console.Error.WriteLine($"usage: {OwnProcess.Mode} CLASS METHOD [ARGS...]");
            return 2;
        }
        return OwnProcess.RunHere(args[1], args[2], args[3..]);
    }
}
