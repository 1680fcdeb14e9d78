using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TownBus.Engine.Audio;

/// <summary>
/// On Linux the sound library (ALSA) prints a screenful of complaints to the console while the audio
/// layer looks for a device on a machine without one. Its messages are switched off before the
/// device is opened; the game says in one log line when it runs silent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The library stays loaded, so the handler set here is the one the audio layer's copy sees.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // The C handler takes printf-style extra arguments after the format; they are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
