using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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

    public static bool Installed { get; private set; }

    /// <summary>Installs the hook on the open window; says in the log when it cannot.</summary>
    public static void Install(Log log)
    {
        if (Installed)
            return;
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
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out nint library))
            return "the window library was not found";
        var symbols = NativeSymbols.Open(library, "InitWindow", new[] { "glfwSetMouseButtonCallback", "MouseButtonCallback", "platform" });
        if (symbols == null)
            return "its symbols are not readable";
        if (symbols.Address("glfwSetMouseButtonCallback") is not nint setter || symbols.Address("MouseButtonCallback") is not nint own
            || symbols.Address("platform") is not nint platform)
            return "its button callback is not listed";
        nint window = *(nint*)platform;
        if (window == 0 || window != (nint)Raylib_cs.Raylib.GetWindowHandle())
            return "the window handle does not match";
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setter;
        nint previous = set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        if (previous != own)
        {
            // Someone else's callback: put it back rather than guess.
            set(window, previous);
            return "an unknown button callback is installed";
        }
        s_next = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        Installed = true;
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
