using System.Text.Json;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Frontend.Garage;

namespace TownBus.Replay;

/// <summary>
/// Records a run for an exact replay: the launch options, the game version and the saved progress and
/// settings at the start (<see cref="ReplayHeader"/>), then every frame's length and changed input as one
/// JSON line (<see cref="FrameLine"/>). It sits over the devices as the loop's input, so start it after the
/// host and the game are set up and before anything else wraps the input (the autopilot). The whole run is
/// kept in memory, so <see cref="Save"/> can write it at any moment; with a stream path it is also written
/// out as it goes, in batches. A frame allocates nothing beyond the bytes it keeps.
/// </summary>
public sealed class RunRecording : IInputSink, IDisposable
{
    /// <summary>Most bytes of frames kept (about 40 hours at 60 frames a second); past it the recording stops.</summary>
    public const long MostKeptBytes = 256L << 20;

    private const int StreamBatch = 64 * 1024;
    private readonly DebugLog _log;
    private readonly ChunkedBytes _frames = new();
    private readonly Utf8JsonWriter _writer;
    private FileStream? _stream;
    private long _streamed;

    private RunRecording(ReplayHeader header, DebugLog log, FileStream? stream)
    {
        Header = header;
        _log = log;
        _stream = stream;
        _writer = new Utf8JsonWriter(_frames);
    }

    /// <summary>The run's first line.</summary>
    public ReplayHeader Header { get; }

    /// <summary>Frames recorded so far.</summary>
    public long Frames { get; private set; }

    /// <summary>True once the recording grew past <see cref="MostKeptBytes"/> and stopped.</summary>
    public bool Stopped { get; private set; }

    /// <summary>
    /// Starts recording the run of <paramref name="loop"/>, launched with <paramref name="options"/> (give
    /// it a <see cref="LaunchOptions.Seed"/>, or its chance cannot be replayed), from its next frame on;
    /// with <paramref name="streamPath"/> the file is written as the run goes (a file that cannot be
    /// created is logged, and the run is still kept in memory).
    /// </summary>
    public static RunRecording Start(GameLoop loop, LaunchOptions options, string? streamPath = null)
    {
        if (options.Seed is null) loop.Log.Warning("Recording a run without a seed: its chance will not replay exactly.");
        var header = new ReplayHeader
        {
            Version = GameVersion.Text,
            Launch = RecordedLaunch.Of(options),
            Prefs = loop.Prefs.Snapshot(),
            Settings = ReadSettings(loop.Prefs.FilePath, loop.Log),
        };
        var recording = new RunRecording(header, loop.Log, streamPath is null ? null : OpenStream(streamPath, header, loop.Log));
        loop.Input = new RecordingInput(loop.Input, loop.Time, loop.Screen, recording);
        return recording;
    }

    /// <inheritdoc />
    public void Frame(float seconds, InputState before, InputState now)
    {
        if (Stopped) return;
        _writer.Reset();
        FrameLine.Write(_writer, seconds, before, now);
        _writer.Flush();
        FrameLine.EndLine(_frames);
        Frames++;
        if (_stream is not null && _frames.Length - _streamed >= StreamBatch) Drain();
        if (_frames.Length < MostKeptBytes) return;
        Stopped = true;
        _log.Warning($"The run's recording stopped after {Frames} frames: it holds as much as it may.");
    }

    /// <summary>Writes the run so far as a replay file at <paramref name="path"/> (atomically); false, with a log line, when it cannot.</summary>
    public bool Save(string path)
    {
        var temp = path + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteTo(file);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"The replay could not be saved to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Writes the whole replay file: header, the frames so far, and the end line.</summary>
    public void WriteTo(Stream output)
    {
        WriteHeader(output, Header);
        _frames.CopyTo(output);
        WriteEnd(output, Frames);
    }

    /// <summary>Ends the streamed file, if there is one, with its end line; the recording in memory stays.</summary>
    public void Finish()
    {
        if (_stream is null) return;
        try
        {
            Drain();
            WriteEnd(_stream, Frames);
            _stream.Flush(flushToDisk: true);
        }
        catch (IOException e) { _log.Error($"The recording could not be finished: {e.Message}"); }
        _stream.Dispose();
        _stream = null;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Finish();
        _writer.Dispose();
    }

    private void Drain()
    {
        try
        {
            _frames.CopyTo(_stream!, _streamed);
            _streamed = _frames.Length;
        }
        catch (IOException e)
        {
            _log.Error($"The recording could not be written on: {e.Message}");
            _stream!.Dispose();
            _stream = null;
        }
    }

    private static FileStream? OpenStream(string path, ReplayHeader header, DebugLog log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
            WriteHeader(stream, header);
            log.Info($"Recording the run to {full}.");
            return stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The run cannot be recorded to '{path}': {e.Message}");
            return null;
        }
    }

    private static string? ReadSettings(string? prefsPath, DebugLog log)
    {
        var path = OptionsFile.PathBeside(prefsPath);
        if (path is null || !File.Exists(path)) return null;
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings could not be read for the recording: {e.Message}");
            return null;
        }
    }

    private static void WriteHeader(Stream output, ReplayHeader header)
    {
        output.Write(JsonSerializer.SerializeToUtf8Bytes(header, ReplayJson.Default.ReplayHeader));
        output.WriteByte((byte)'\n');
    }

    private static void WriteEnd(Stream output, long frames)
    {
        output.Write(JsonSerializer.SerializeToUtf8Bytes(new ReplayEnd { End = frames }, ReplayJson.Default.ReplayEnd));
        output.WriteByte((byte)'\n');
    }
}
