using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TownBus.Engine.Input;

/// <summary>
/// Hears mouse button presses as the windowing layer reports them, ahead of raylib's own handler (which
/// is then called as before). raylib keeps only the button state at each poll, so a press and release
/// within one poll would otherwise be lost. The hook is process-wide because the window is: it goes in
/// for the events polled while a frame is drawn and comes out at the end of that frame, so it is never
/// left behind in a window that closes.
/// </summary>
internal static unsafe class GlfwMouseButtonHook
{
    private const int Press = 1;
    private static readonly object Gate = new();
    private static bool _resolved;
    private static string _unavailable = "";
    // Kept in static fields for as long as the process runs: the window holds these while the hook is in.
    private static delegate* unmanaged[Cdecl]<nint> _currentContext;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> _setCallback;
    private static nint _previous;
    private static nint _window;
    private static PressLatch? _latch;
    private static readonly delegate* unmanaged[Cdecl]<nint, int, int, int, void> OwnCallback = &OnMouseButton;

    /// <summary>Finds the windowing functions once; false, with the reason, when the hook cannot go in on this system.</summary>
    public static bool TryResolve(out string reason)
    {
        lock (Gate)
        {
            if (!_resolved)
            {
                _resolved = true;
                var found = new nint[2];
                if (RaylibLocalSymbols.TryFind(["glfwGetCurrentContext", "glfwSetMouseButtonCallback"], found, out _unavailable))
                {
                    _currentContext = (delegate* unmanaged[Cdecl]<nint>)found[0];
                    _setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)found[1];
                }
            }
            reason = _unavailable;
            return _setCallback is not null;
        }
    }

    /// <summary>The window of the calling thread's drawing context, or 0.</summary>
    public static nint CurrentWindow() => _currentContext is null ? 0 : _currentContext();

    /// <summary>Puts the hook on <paramref name="window"/>; presses go to <paramref name="latch"/> until <see cref="Remove"/>.</summary>
    public static void Install(nint window, PressLatch latch)
    {
        if (_setCallback is null || window == 0 || _window != 0) return;
        _latch = latch;
        _window = window;
        _previous = _setCallback(window, (nint)OwnCallback);
    }

    /// <summary>Gives the window its previous handler back.</summary>
    public static void Remove()
    {
        if (_window == 0) return;
        _setCallback(_window, _previous);
        _window = 0;
        _previous = 0;
        _latch = null;
    }

    // Called by the windowing layer on the main thread while events are polled; must never throw.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (action == Press) _latch?.NotePress(button);
        if (_previous != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_previous)(window, button, action, mods);
    }
}
