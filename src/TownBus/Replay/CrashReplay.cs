using System.Text;

namespace TownBus.Replay;

/// <summary>The replay a crash report carries: the recorded run up to the crash, after <see cref="ReplayFile.CrashMarker"/>.</summary>
public static class CrashReplay
{
    /// <summary>The text to add to the report; a streamed recording is finished too. Never throws.</summary>
    public static string? Text(RunRecording recording)
    {
        try
        {
            recording.Finish();
            using var bytes = new MemoryStream();
            recording.WriteTo(bytes);
            return ReplayFile.CrashMarker + "\n" + Encoding.UTF8.GetString(bytes.GetBuffer(), 0, (int)bytes.Length);
        }
        catch (Exception e)
        {
            return $"The replay of the run could not be added: {e.Message}\n";
        }
    }
}
