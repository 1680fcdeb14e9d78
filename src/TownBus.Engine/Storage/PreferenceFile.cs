using System.Buffers;
using System.Globalization;

namespace TownBus.Engine.Storage;

/// <summary>
/// The preference file on disk: reads it (at most <see cref="MaxReadBytes"/>), replaces it by a
/// temporary file and a rename, keeps the backup copy beside it and sets damaged files aside. A file
/// that is a link is read and written through to its target, so the link survives a save.
/// </summary>
internal sealed class PreferenceFile
{
    /// <summary>
    /// Most bytes read. A real save is a few hundred bytes; this leaves room for thousands of keys while
    /// a runaway file cannot stall the start-up or every save after it.
    /// </summary>
    public const int MaxReadBytes = 64 * 1024;

    /// <summary>Suffix of every temporary file; leftovers of killed writers are removed at open.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Suffix of the backup copy of the last good values.</summary>
    public const string BackupSuffix = ".bak";

    private readonly Func<string, Stream> _openRead;
    private readonly string _temp;
    private readonly string _backupTemp;
    private readonly NativeFileWriter? _native;

    public PreferenceFile(string path, Func<string, Stream>? openRead = null)
    {
        Path = path;
        Target = ResolveTarget(path);
        Folder = System.IO.Path.GetDirectoryName(Target)!;
        _openRead = openRead ?? (p => new FileStream(p, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var writer = $"{Environment.ProcessId}-{Guid.NewGuid():N}";
        _temp = $"{Target}.{writer}{TempSuffix}";
        _backupTemp = $"{BackupPath}.{writer}{TempSuffix}";
        _native = NativeFileWriter.For(_temp, Target);
    }

    /// <summary>The path the store was opened on.</summary>
    public string Path { get; }

    /// <summary>Where the values really live: <see cref="Path"/>, or the file a link at it points to.</summary>
    public string Target { get; }

    /// <summary>The folder of <see cref="Target"/>.</summary>
    public string Folder { get; }

    /// <summary>The backup copy, beside <see cref="Path"/>.</summary>
    public string BackupPath => Path + BackupSuffix;

    /// <summary>Runs between the temporary write and the rename; crash tests stop the writer here.</summary>
    public Action? BeforeReplace { get; set; }

    /// <summary>Reads and parses the file.</summary>
    public FileRead Read() => ReadFile(Target);

    /// <summary>Reads and parses the backup copy.</summary>
    public FileRead ReadBackup() => ReadFile(BackupPath);

    /// <summary>Replaces the file by <paramref name="json"/>; the error, or null when it was written.</summary>
    public Exception? TryWrite(ReadOnlySpan<byte> json)
    {
        try
        {
            // The managed calls repeat a step the C library could not do, and raise its error.
            if (_native?.TryWriteTemp(json) != true) WriteTemp(json);
            BeforeReplace?.Invoke();
            if (_native?.TryRename() != true) File.Move(_temp, Target, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_temp);
            return e;
        }
    }

    /// <summary>Makes the last rename durable: syncs the file and its folder.</summary>
    public void SyncToDisk()
    {
        DiskSync.File(Target);
        DiskSync.Folder(Folder);
    }

    /// <summary>Replaces the backup copy by <paramref name="json"/>, synced before and after its rename.</summary>
    public bool TryWriteBackup(ReadOnlySpan<byte> json)
    {
        try
        {
            WriteWhole(_backupTemp, json);
            DiskSync.File(_backupTemp);
            File.Move(_backupTemp, BackupPath, overwrite: true);
            DiskSync.Folder(System.IO.Path.GetDirectoryName(BackupPath)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_backupTemp);
            return false;
        }
    }

    /// <summary>Moves the file aside under a dated name; that name, or null when it could not be moved.</summary>
    public string? SetAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{Path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{Path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(Target, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A writer killed before its rename leaves its temporary file behind; the real file is still whole.</summary>
    public void RemoveLeftoverTemps()
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            foreach (var temp in Directory.EnumerateFiles(Folder, System.IO.Path.GetFileName(Target) + ".*" + TempSuffix))
                TryDelete(temp);
            var backupFolder = System.IO.Path.GetDirectoryName(BackupPath)!;
            foreach (var temp in Directory.EnumerateFiles(backupFolder, System.IO.Path.GetFileName(BackupPath) + ".*" + TempSuffix))
                TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take space; the store works without removing them.
        }
    }

    private FileRead ReadFile(string path)
    {
        if (Directory.Exists(path)) return new FileRead(FileReadKind.InTheWay, Reason: "a folder of that name is in the way");
        if (!File.Exists(path)) return new FileRead(FileReadKind.Missing);
        var buffer = ArrayPool<byte>.Shared.Rent(MaxReadBytes + 1);
        try
        {
            int length;
            using (var stream = _openRead(path)) length = ReadUpTo(stream, buffer);
            return new FileRead(FileReadKind.Parsed, PreferenceParser.Parse(buffer.AsSpan(0, Math.Min(length, MaxReadBytes)), cutShort: length > MaxReadBytes));
        }
        catch (FileNotFoundException)
        {
            return new FileRead(FileReadKind.Missing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(FileReadKind.Unreadable, Reason: e.Message);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Reads until the buffer is full or the stream ends; one byte past the limit tells a longer file.</summary>
    private static int ReadUpTo(Stream stream, byte[] buffer)
    {
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        return total;
    }

    /// <summary>Writes the temporary file; the folder is made only when it is missing, so a save costs no extra call.</summary>
    private void WriteTemp(ReadOnlySpan<byte> json)
    {
        try
        {
            WriteWhole(_temp, json);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Folder);
            WriteWhole(_temp, json);
        }
    }

    private static void WriteWhole(string path, ReadOnlySpan<byte> bytes)
    {
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
    }

    private static string ResolveTarget(string path)
    {
        try
        {
            var target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true);
            return target?.FullName ?? path;
        }
        catch (IOException)
        {
            // A loop of links: the read reports the file as unreadable, so nothing is written through it.
            return path;
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to do: the file is unused.
        }
    }
}
