using System.Diagnostics;

namespace TownBus.Tests.Support;

/// <summary>The game in a process of its own, as a player launches it, with the arguments given as they are.</summary>
internal static class GameRun
{
    /// <summary>The exit code, standard output and standard error of one run (killed after <paramref name="limit"/>).</summary>
    public static async Task<(int ExitCode, string Output, string Errors)> RunAsync(TimeSpan limit, params string[] arguments)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["exec", typeof(Program).Assembly.Location, .. arguments]) info.ArgumentList.Add(arg);
        using var game = Process.Start(info)!;
        using var timeout = new CancellationTokenSource(limit);
        var output = game.StandardOutput.ReadToEndAsync(timeout.Token);
        var errors = game.StandardError.ReadToEndAsync(timeout.Token);
        try
        {
            await game.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }
        return (game.ExitCode, await output, await errors);
    }
}
