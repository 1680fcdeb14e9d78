using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TownBus.Tests.Support;

/// <summary>
/// Runs a window test in a process of its own. raylib, GLFW and Mesa keep native state per process:
/// closing a window unloads the GL driver, and a later window in the same process can call an entry
/// point that still points into the unloaded driver and crash the whole test host. So every test that
/// opens a window starts with <c>if (OwnProcess.Forwarded(this)) return;</c>: in the test runner this
/// runs the same test (same class, method and arguments) in a fresh child process and fails with the
/// child's output when the child fails or crashes; in the child it returns false and the body runs.
/// </summary>
public static class OwnProcess
{
    /// <summary>The first argument that makes <see cref="ChildProcessEntry"/> run one test.</summary>
    public const string Mode = "run-test";

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    /// <summary>True inside the child process.</summary>
    public static bool IsChild { get; internal set; }

    /// <summary>
    /// In the test runner: runs <paramref name="method"/> of <paramref name="test"/>'s class with
    /// <paramref name="arguments"/> (strings, numbers, booleans or enums) in a child process, with
    /// <paramref name="environment"/> added to its environment, asserts that it passed and returns true.
    /// In the child: returns false.
    /// </summary>
    public static bool Forwarded(object test, object[]? arguments = null, [CallerMemberName] string method = "",
        IReadOnlyDictionary<string, string>? environment = null)
    {
        if (IsChild) return false;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        string[] args = ["exec", typeof(OwnProcess).Assembly.Location, Mode, test.GetType().FullName!, method];
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var a in arguments ?? []) info.ArgumentList.Add(Convert.ToString(a, CultureInfo.InvariantCulture)!);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{method} did not finish within {Limit.TotalMinutes} minutes in its own process.\n{Tail(output.Result, errors.Result)}");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{method} failed in its own process (exit code {process.ExitCode}).\n{Tail(output.Result, errors.Result)}");
        return true;
    }

    /// <summary>Runs one test method in this process: the child's side. Returns the exit code.</summary>
    internal static int RunHere(string typeName, string methodName, string[] arguments)
    {
        IsChild = true;
        var type = typeof(OwnProcess).Assembly.GetType(typeName) ?? throw new ArgumentException($"No test class {typeName}.");
        var method = type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new ArgumentException($"No test method {typeName}.{methodName}.");
        var parameters = method.GetParameters();
        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) values[i] = Parse(arguments[i], parameters[i].ParameterType);
        var instance = Activator.CreateInstance(type);
        try
        {
            method.Invoke(instance, values);
            return 0;
        }
        catch (TargetInvocationException e)
        {
            Console.Error.WriteLine(e.InnerException);
            return 1;
        }
        finally
        {
            (instance as IDisposable)?.Dispose();
        }
    }

    private static object Parse(string text, Type type) =>
        type.IsEnum ? Enum.Parse(type, text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);

    private static string Tail(string output, string errors)
    {
        // The sound library's complaints about a missing sound card are noise here.
        var lines = (output + "\n" + errors).Split('\n').Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal));
        var text = string.Join('\n', lines).Trim();
        return text.Length <= 6000 ? text : text[^6000..];
    }
}
