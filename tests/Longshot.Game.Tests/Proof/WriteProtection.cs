/*
 * Takes write access away from a path for a test and gives it back. Apply chooses between chattr
 * and Unix modes by user, then attempts a real write and throws if that succeeds; Remove undoes it
 * through the same choice. Works answers from one Probe per process, which runs Apply on a scratch
 * file. Protection must be removed before clean-up, because an immutable file cannot be deleted
 * even by root.
 */
using System.Diagnostics;

namespace Longshot.Game.Tests;

/// <summary>
/// Makes a file or folder unwritable. Permissions do not stop root, so as root the file system's immutable flag
/// is set instead (chattr); either way the protection is checked before the test relies on it.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal static class WriteProtection
{
    /// <summary>
    /// Lazy runs Probe on the first read of Works and keeps the answer, so later reads start no
    /// process and touch no disk.
    /// </summary>
    private static readonly Lazy<bool> s_works = new(Probe);

    private static bool IsRoot => Environment.UserName == "root";

    /// <summary>Whether this system lets a test write-protect a file (root without an immutable flag cannot).</summary>
    public static bool Works => s_works.Value;

    public static void Apply(string path)
    {
        if (IsRoot)
        {
            Chattr("+i", path);
        }
        else if (Directory.Exists(path))
        {
            // Execute stays on because a folder needs it for the files inside to be opened; only
            // creating, renaming and deleting entries is stopped.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        else
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead);
        }
        // Chattr does not look at the exit code, so this attempt to write is what detects a file
        // system that refused the flag.
        if (CanWrite(path))
            throw new InvalidOperationException($"{path} could not be write-protected on this system");
    }

    /// <summary>
    /// Sets fixed owner modes, not the ones the path had before Apply. For a user other than root,
    /// a path that is already gone is passed over.
    /// </summary>
    public static void Remove(string path)
    {
        if (IsRoot)
            Chattr("-i", path);
        else if (Directory.Exists(path))
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        else if (File.Exists(path))
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private static bool Probe()
    {
        string folder = Directory.CreateTempSubdirectory("longshot-protect-").FullName;
        string file = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(file, "x");
            Apply(file);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            // Comes before the delete, since the immutable flag would block it.
            Remove(file);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool CanWrite(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                // A folder cannot be opened as a stream, so the test of write access is to create
                // an entry in it and delete it again.
                string probe = Path.Combine(path, ".probe");
                File.WriteAllText(probe, string.Empty);
                File.Delete(probe);
            }
            else
            {
                // FileMode.Open neither creates nor truncates, so a file that turns out to be
                // writable keeps its content.
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Chattr(string flag, string path)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false })!;
        process.WaitForExit();
    }
}
