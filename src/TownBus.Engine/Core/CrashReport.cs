using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace TownBus.Engine.Core;

/// <summary>
/// Leaves a <c>crash-&lt;stamp&gt;.txt</c> file in a folder when the process dies of an exception nobody
/// caught: the product and version, the operating system, the exception with its stack, and the last
/// lines of the log. Writing it never throws: a report that cannot be written must not hide the crash.
/// </summary>
public sealed class CrashReport : IDisposable
{
    /// <summary>Lines of the log copied into a report.</summary>
    public const int LogLines = 40;

    private readonly string _folder;
    private readonly string _product;
    private readonly DebugLog _log;

    /// <summary>A report writer for <paramref name="product"/> (name and version) into <paramref name="folder"/>.</summary>
    public CrashReport(string folder, string product, DebugLog log)
    {
        _folder = folder;
        _product = product;
        _log = log;
    }

    /// <summary>Text added at the end of every report, after the log lines (null or empty: nothing); it must not throw.</summary>
    public Func<string?>? Appendix { get; set; }

    /// <summary>Writes a report for every exception that ends the process, until disposed.</summary>
    public void Install() => AppDomain.CurrentDomain.UnhandledException += OnUnhandled;

    /// <summary>Stops writing reports.</summary>
    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        var path = Write(e.ExceptionObject as Exception, DateTime.UtcNow);
        if (path is not null) _log.Error($"The game crashed; what happened is in '{path}'.");
    }

    /// <summary>Writes the report for <paramref name="exception"/>; returns its path, or null when it could not be written.</summary>
    public string? Write(Exception? exception, DateTime utcNow)
    {
        var path = Path.Combine(_folder, $"crash-{utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.txt");
        try
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(path, Text(exception, utcNow));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            try { Console.Error.WriteLine($"The crash report could not be written to '{path}': {e.Message}"); }
            catch (IOException) { }
            return null;
        }
    }

    private string Text(Exception? exception, DateTime utcNow)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{_product} crashed at {utcNow.ToString("u", CultureInfo.InvariantCulture)}.");
        text.AppendLine(CultureInfo.InvariantCulture, $"OS: {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier})");
        text.AppendLine(CultureInfo.InvariantCulture, $"Runtime: {RuntimeInformation.FrameworkDescription}");
        text.AppendLine();
        text.AppendLine(exception?.ToString() ?? "An error that is not an exception.");
        text.AppendLine();
        text.AppendLine("Last lines of the log:");
        foreach (var line in _log.Last(LogLines)) text.AppendLine(line);
        if (Appendix?.Invoke() is { Length: > 0 } appendix)
        {
            text.AppendLine();
            text.Append(appendix);
        }
        return text.ToString();
    }
}
