using System.Runtime.InteropServices;

namespace Longshot.Engine;

/// <summary>
/// Appends a block of bytes to a file that other processes append to as well. .NET's FileMode.Append seeks to
/// the end once and then writes at its own offset, so two writers overwrite each other; here the file is
/// opened with O_APPEND and written in one call, so the kernel puts the whole block at the end, untorn.
/// </summary>
internal static partial class AppendOnlyFile
{
    // Linux open(2) flags.
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int CloseOnExec = 0x80000;
    private const int Interrupted = 4;
    private const int ReadWriteForAll = 0x1B6; // 0666, less the umask

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (OperatingSystem.IsLinux())
            WriteLinux(path, bytes);
        else
            WritePortable(path, bytes);
    }

    private static void WriteLinux(string path, ReadOnlySpan<byte> bytes)
    {
        int fd = Open(path, WriteOnly | Create | Append | CloseOnExec, ReadWriteForAll);
        if (fd < 0)
            throw Failure(path);
        try
        {
            // A regular file takes the whole block at once; the loop only finishes a write a signal cut short.
            while (!bytes.IsEmpty)
            {
                nint written = WriteBytes(fd, ref MemoryMarshal.GetReference(bytes), (nuint)bytes.Length);
                if (written < 0)
                {
                    if (Marshal.GetLastPInvokeError() == Interrupted)
                        continue;
                    throw Failure(path);
                }
                bytes = bytes[(int)written..];
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>Elsewhere one process writes the log at a time: the game holds its data folder alone.</summary>
    private static void WritePortable(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        stream.Write(bytes);
    }

    private static IOException Failure(string path)
    {
        int error = Marshal.GetLastPInvokeError();
        return new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint WriteBytes(int fd, ref byte buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
