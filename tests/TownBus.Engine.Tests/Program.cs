using TownBus.Engine.Core;
using TownBus.Engine.Storage;

namespace TownBus.Engine.Tests;

/// <summary>
/// Entry point of this assembly when a test runs it as a child process; the test runner never calls it.
/// <c>prefs-pause FILE</c> stores Cash=100, then starts storing Cash=200 and stops for good between the
/// temporary write and the rename. <c>prefs-stored FILE</c> stores Cash=100, then Cash=200, prints "stored"
/// and waits for good.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2) return 2;
        var store = PreferenceStore.Open(args[1], new DebugLog());
        switch (args[0])
        {
            case "prefs-pause":
                store.SetInt("Cash", 100);
                store.BeforeReplace = () =>
                {
                    Console.WriteLine("paused");
                    Thread.Sleep(Timeout.Infinite);
                };
                store.SetInt("Cash", 200);
                return 1;
            case "prefs-stored":
                store.SetInt("Cash", 100);
                store.SetInt("Cash", 200);
                Console.WriteLine("stored");
                Thread.Sleep(Timeout.Infinite);
                return 1;
            default:
                return 2;
        }
    }
}
