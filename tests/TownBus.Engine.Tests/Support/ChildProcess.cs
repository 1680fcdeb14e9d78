using System.Diagnostics;
using System.Reflection;

namespace TownBus.Engine.Tests.Support;

/// <summary>Runs this test assembly again as a separate process, in one of the helper modes of <see cref="Program"/>.</summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process _process;

    private ChildProcess(Process process) => _process = process;

    public static ChildProcess Start(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Assembly.GetExecutingAssembly().Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        return new ChildProcess(Process.Start(info)!);
    }

    /// <summary>Reads output lines until one satisfies <paramref name="match"/>; fails the test after a timeout.</summary>
    public string WaitForLine(Func<string, bool> match, int timeoutMs = 20_000)
    {
        var read = Task.Run(() =>
        {
            while (_process.StandardOutput.ReadLine() is { } line)
                if (match(line)) return line;
            return null;
        });
        if (!read.Wait(timeoutMs)) throw new TimeoutException("The child process did not answer in time.");
        return read.Result ?? throw new InvalidOperationException("The child process ended early: " + _process.StandardError.ReadToEnd());
    }

    /// <summary>Kills the process at once, as a crash or power cut would.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
