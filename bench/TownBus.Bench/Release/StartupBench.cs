using System.Diagnostics;
using TownBus.Bench.Frames;

namespace TownBus.Bench.Release;

/// <summary>
/// How long the release binary takes from launch to the end of its first frame, against the same game on
/// the .NET runtime: <c>--startup [BINARY]</c>, where BINARY defaults to what <c>./publish</c> writes for
/// this machine. Each is started from the system's temp folder (a release starts from any folder), ten
/// times headless and, under a display, ten times in a window; the median and the slowest run are printed.
/// </summary>
internal static class StartupBench
{
    private const int Runs = 10;

    public static int Run(string? binary)
    {
        binary ??= Path.GetFullPath(Path.Combine("artifacts", "publish", "linux-x64", "TownBus"));
        if (!File.Exists(binary))
        {
            Console.Error.WriteLine($"No release binary at '{binary}': run ./publish first, or name it after --startup.");
            return 1;
        }
        var jit = Path.Combine(AppContext.BaseDirectory, "TownBus.dll");
        var window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Console.WriteLine($"{"launch to first frame",-28} {"median ms",10} {"slowest ms",11}");
        foreach (var headless in window ? new[] { true, false } : [true])
        {
            Print($"native, {(headless ? "headless" : "window")}", binary, [], headless);
            Print($".NET runtime, {(headless ? "headless" : "window")}", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", ["exec", jit], headless);
        }
        return 0;
    }

    private static void Print(string label, string program, string[] prefix, bool headless)
    {
        var data = Directory.CreateTempSubdirectory("townbus-startup-").FullName;
        try
        {
            string[] args = [.. prefix, "--frames", "1", "--data-dir", data, .. headless ? new[] { "--headless" } : []];
            var times = new List<double>();
            for (var i = 0; i < Runs; i++) times.Add(Launch(program, args));
            Console.WriteLine($"{label,-28} {Percentile.Of(times, 0.5),10:F0} {times.Max(),11:F0}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Launch(string program, string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            WorkingDirectory = Path.GetTempPath(),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return process.ExitCode == 0 ? clock.Elapsed.TotalMilliseconds : double.NaN;
    }
}
