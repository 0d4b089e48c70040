using System.Runtime.InteropServices;
using System.Runtime.CompilerServices;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Asking where the window is, and which monitor it is on, waits for the display server's answers: on X a few round
/// trips, near a millisecond a frame on a busy server, which the frame then does not spend drawing. This hook sits in
/// front of the window library's move callback and its monitor callback and counts what they report, so the host
/// asks again only when the window has moved or the monitors have changed. Where the library's internals cannot be
/// found it stays off, and the host asks every frame.
/// </summary>
internal static unsafe class WindowMoveHook
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, void> s_nextMove;
    private static delegate* unmanaged[Cdecl]<nint, int, void> s_nextMonitor;
    private static nint s_window;
    private static int s_changes;

    /// <summary>Moves of the window and changes of the monitors so far; null while the hook is not on the open window.</summary>
    public static int? Changes => s_window != 0 && s_window == (nint)Raylib_cs.Raylib.GetWindowHandle() ? s_changes : null;

    /// <summary>Installs the hook on the window just opened; says in the log when it cannot.</summary>
    public static void Install(Log log)
    {
        string? failure = TryInstall();
        if (failure != null)
            log.Info($"Window: its place and monitor are asked for every frame ({failure})");
    }

    private static string? TryInstall()
    {
        s_window = 0;
        var symbols = WindowLibrary.Open(["glfwSetWindowPosCallback", "WindowPosCallback", "glfwSetMonitorCallback"], out nint window, out string failure);
        if (symbols == null)
            return failure;
        var setMove = (delegate* unmanaged[Cdecl]<nint, nint, nint>)symbols.Address("glfwSetWindowPosCallback")!.Value;
        nint previous = setMove(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, void>)&OnMove);
        if (previous != symbols.Address("WindowPosCallback"))
        {
            // Someone else's callback: put it back rather than guess.
            setMove(window, previous);
            return "an unknown move callback is installed";
        }
        s_nextMove = (delegate* unmanaged[Cdecl]<nint, int, int, void>)previous;
        // The monitor callback is the library's, not the window's: a second window finds this one there already.
        var setMonitor = (delegate* unmanaged[Cdecl]<nint, nint>)symbols.Address("glfwSetMonitorCallback")!.Value;
        nint own = (nint)(delegate* unmanaged[Cdecl]<nint, int, void>)&OnMonitor;
        nint before = setMonitor(own);
        if (before != own)
            s_nextMonitor = (delegate* unmanaged[Cdecl]<nint, int, void>)before;
        s_window = window;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMove(nint window, int x, int y)
    {
        s_changes++;
        s_nextMove(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMonitor(nint monitor, int connected)
    {
        s_changes++;
        if (s_nextMonitor != null)
            s_nextMonitor(monitor, connected);
    }
}
