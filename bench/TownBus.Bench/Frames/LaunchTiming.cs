using System.Globalization;

namespace TownBus.Bench.Frames;

/// <summary>
/// From starting the game's process (<c>dotnet TownBus.dll --frames 1</c>) to the line it prints after its
/// first frame: the runtime's start, the first scene's build and the first frame (drawn, in the window).
/// One launch is at the mercy of whatever else the machine does for that half second, so each figure is the
/// median and range of several rounds. Each round gives the window and the headless run a fresh data folder
/// each and launches twice in it: a data folder's first launch (no start-up list of methods to compile
/// ahead yet; the window does not yet know whether the driver multisamples) and the next.
/// </summary>
internal static class LaunchTiming
{
    private const int Rounds = 5;
    private const string FirstFrameEnded = "run ended after 1 frames";

    public static int Print(bool headlessOnly)
    {
        var headless = Measure("--headless");
        var line = $"launch to the end of the first frame (dotnet TownBus.dll --frames 1), median (range) of {Rounds} rounds: headless {Figures(headless)}";
        Console.WriteLine(headlessOnly ? line + "; window not measured (--no-window)" : line + $"; window {Figures(Measure())}");
        return 0;
    }

    private static (List<double> First, List<double> Next) Measure(params string[] mode)
    {
        var (first, next) = (new List<double>(), new List<double>());
        for (var round = 0; round < Rounds; round++)
        {
            var data = Directory.CreateTempSubdirectory("townbus-launch-").FullName;
            try
            {
                string[] args = [.. mode, "--frames", "1", "--data-dir", data];
                first.Add(ChildRun.GameUntil(FirstFrameEnded, args));
                next.Add(ChildRun.GameUntil(FirstFrameEnded, args));
            }
            finally
            {
                try { Directory.Delete(data, recursive: true); }
                catch (IOException) { }
            }
        }
        return (first, next);
    }

    private static string Figures((List<double> First, List<double> Next) launches) =>
        $"{Figure(launches.First)} on a data folder's first launch, {Figure(launches.Next)} on the next";

    private static string Figure(List<double> ms) =>
        string.Create(CultureInfo.InvariantCulture, $"{Percentile.Of(ms, 0.5):F0} ms ({ms.Min():F0}–{ms.Max():F0})");
}
