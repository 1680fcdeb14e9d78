using System.Runtime;

namespace TownBus.Engine.Hosting;

/// <summary>
/// Has the runtime compile, on a spare core and in the order the last run needed them, the methods that run
/// needed, before this run asks for them: start-up then mostly runs code that is already compiled. The list
/// is the runtime's own file in a folder that one process uses at a time (a data folder, under its lock);
/// it is written again, with this run's methods, when the profile is disposed. A folder's first run has no
/// list and gains nothing; a damaged or unwritable list is ignored by the runtime, and the run goes on. A
/// build compiled ahead of time (the native release) compiles nothing at run time, so there it does nothing.
/// </summary>
public sealed class StartupJitProfile : IDisposable
{
    /// <summary>The list's file name in the folder.</summary>
    public const string FileName = "startup.jitprofile";

    private bool _recording;

    private StartupJitProfile(string folder)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        _recording = true;
    }

    /// <summary>Starts compiling from the folder's list, and recording this run's.</summary>
    public static StartupJitProfile Start(string folder) => new(folder);

    /// <summary>Stops recording and writes this run's list (while the folder is still this process's).</summary>
    public void Dispose()
    {
        if (!_recording) return;
        _recording = false;
        ProfileOptimization.StartProfile(null);
    }
}
