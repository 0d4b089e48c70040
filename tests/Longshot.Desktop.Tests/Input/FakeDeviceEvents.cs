using System.Runtime.InteropServices;

namespace Longshot.Desktop.Tests.Input;

/// <summary>
/// Real device events on the test display through the X server's test extension, as xdotool sends them: a press
/// and its release sent together reach the window in one batch, the way a 1 ms click or a touchpad tap does.
/// </summary>
public static partial class FakeDeviceEvents
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    /// <summary>Moves the pointer to (x, y) on the screen and clicks the left button with no time between press and release.</summary>
    public static void InstantClick(int x, int y) => WithDisplay(display =>
    {
        _ = XTestFakeMotionEvent(display, -1, x, y, 0);
        _ = XSync(display, 0);
        _ = XTestFakeButtonEvent(display, 1, 1, 0);
        _ = XTestFakeButtonEvent(display, 1, 0, 0);
    });

    public const ulong KeysymR = 0x72;
    public const ulong KeysymReturn = 0xff0d;
    public const ulong KeysymAltLeft = 0xffe9;

    /// <summary>Presses R and lets go with no time between.</summary>
    public static void InstantKeyR() => InstantKeys(KeysymR);

    /// <summary>Presses the keys in order and lets them go in reverse, with no time between: a chord such as Alt+Enter.</summary>
    public static void InstantKeys(params ulong[] keysyms) => WithDisplay(display =>
    {
        foreach (ulong keysym in keysyms)
            _ = XTestFakeKeyEvent(display, XKeysymToKeycode(display, keysym), 1, 0);
        for (int i = keysyms.Length - 1; i >= 0; i--)
            _ = XTestFakeKeyEvent(display, XKeysymToKeycode(display, keysyms[i]), 0, 0);
    });

    private static void WithDisplay(Action<nint> send)
    {
        nint display = XOpenDisplay(null);
        if (display == 0)
            throw new InvalidOperationException("the test display does not answer");
        try
        {
            send(display);
            _ = XSync(display, 0);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
}
