using System.Runtime.InteropServices;

namespace Longshot.Engine.Raylib;

/// <summary>
/// On Linux the sound library prints a screenful of its own errors when there is no sound card; our one
/// warning says the same, so its error printer is swapped for one that prints nothing.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
            return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        // The library stays loaded: the audio device opens it again and must find the quiet printer in place.
    }

    // The real printer is variadic; the fixed arguments are all that are read here, which the C calling convention allows.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
