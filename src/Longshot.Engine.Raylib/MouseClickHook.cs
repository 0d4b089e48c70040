using System.Runtime.InteropServices;
using System.Runtime.CompilerServices;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The window library keeps only each mouse button's latest state, so a press and release that arrive between two
/// polls (a touchpad tap, a 1 ms click) vanish. This hook sits in front of its button callback, counts every press
/// and hands the event on. Where the library's internals cannot be found it stays off and clicks work as before.
/// </summary>
internal static unsafe class MouseClickHook
{
    private const int ButtonCount = 3;
    private const int PressAction = 1;
    private static readonly int[] s_presses = new int[ButtonCount];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_next;

    /// <summary>Installs the hook on the window just opened; says in the log when it cannot.</summary>
    public static void Install(Log log)
    {
        string? failure = TryInstall();
        if (failure != null)
            log.Info($"Input: clicks shorter than a frame may be missed ({failure})");
    }

    /// <summary>Presses of <paramref name="button"/> since the last call.</summary>
    public static int TakePresses(int button)
    {
        if (button < 0 || button >= ButtonCount)
            return 0;
        int presses = s_presses[button];
        s_presses[button] = 0;
        return presses;
    }

    private static string? TryInstall()
    {
        var symbols = WindowLibrary.Open(["glfwSetMouseButtonCallback", "MouseButtonCallback"], out nint window, out string failure);
        if (symbols == null)
            return failure;
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)symbols.Address("glfwSetMouseButtonCallback")!.Value;
        nint previous = set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        if (previous != symbols.Address("MouseButtonCallback"))
        {
            // Someone else's callback: put it back rather than guess.
            set(window, previous);
            return "an unknown button callback is installed";
        }
        s_next = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == PressAction && button >= 0 && button < ButtonCount)
            s_presses[button]++;
        s_next(window, button, action, mods);
    }
}
