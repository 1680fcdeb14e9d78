using TownBus.Engine.Core;
using TownBus.Engine.Storage;

namespace TownBus.Engine.Tests;

/// <summary>
/// Entry point of this assembly when a test runs it as a child process; the test runner never calls it.
/// <c>prefs-pause FILE</c> stores Cash=100, then starts storing Cash=200 and stops for good between the
/// temporary write and the rename. <c>prefs-loop FILE</c> stores Counter=1, 2, 3... forever, printing each.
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
            case "prefs-loop":
                for (var i = 1; ; i++)
                {
                    store.SetInt("Counter", i);
                    Console.WriteLine("stored " + i);
                }
            default:
                return 2;
        }
    }
}
