using System.Runtime.InteropServices;

namespace Longshot.Engine.Raylib;

/// <summary>The window library's internal functions and its open window, for hooks that sit in front of its callbacks.</summary>
internal static unsafe class WindowLibrary
{
    /// <summary>The open window and the <paramref name="wanted"/> symbols; null and the reason when any cannot be had.</summary>
    public static NativeSymbols? Open(string[] wanted, out nint window, out string failure)
    {
        window = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out nint library))
        {
            failure = "the window library was not found";
            return null;
        }
        var symbols = NativeSymbols.Open(library, "InitWindow", [.. wanted, "platform"]);
        if (symbols == null)
        {
            failure = "its symbols are not readable";
            return null;
        }
        foreach (string name in wanted.Append("platform"))
        {
            if (symbols.Address(name) == null)
            {
                failure = $"{name} is not listed";
                return null;
            }
        }
        window = *(nint*)symbols.Address("platform")!.Value;
        if (window == 0 || window != (nint)Raylib_cs.Raylib.GetWindowHandle())
        {
            failure = "the window handle does not match";
            return null;
        }
        failure = string.Empty;
        return symbols;
    }
}
