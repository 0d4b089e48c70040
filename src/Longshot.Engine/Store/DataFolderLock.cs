namespace Longshot.Engine;

/// <summary>
/// One writer per data folder: an exclusive lock on longshot.lock, held by a game for its whole run and by the prefs
/// tool while it writes. The operating system drops the lock when its process ends, however it ends, so a killed
/// game never leaves the folder locked. The file itself stays; it holds nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "longshot.lock";

    private static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(50);

    private FileStream? _file;

    private DataFolderLock(string dataDirectory, FileStream? file, string? whyNotHeld)
    {
        DataDirectory = dataDirectory;
        _file = file;
        WhyNotHeld = whyNotHeld;
    }

    public string DataDirectory { get; }

    /// <summary>False when the folder has no lock file and none can be made there (it is read-only or missing).</summary>
    public bool IsHeld => _file != null;

    /// <summary>Why the lock is not held, when it is not.</summary>
    public string? WhyNotHeld { get; }

    /// <summary>
    /// Takes the folder, waiting up to <paramref name="wait"/> for a holder that is about to let go (a prefs write
    /// takes a moment). A folder that cannot hold a lock file gives a lock that is not held: nothing can be saved
    /// there either, so there is nothing for two processes to lose.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another process still holds the folder after the wait.</exception>
    public static DataFolderLock Acquire(string dataDirectory, TimeSpan wait)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        string path = Path.Combine(dataDirectory, FileName);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new DataFolderLock(dataDirectory, OpenExclusive(path), null);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
            {
                return new DataFolderLock(dataDirectory, null, e.Message);
            }
            catch (IOException) when (waited.Elapsed < wait)
            {
                Thread.Sleep(RetryInterval);
            }
            catch (IOException)
            {
                throw new DataFolderInUseException(dataDirectory);
            }
        }
    }

    /// <summary>
    /// Opens the lock file so that no other process can (FileShare.None is an exclusive flock on Unix). A folder or
    /// file that cannot be written still locks for reading; only a missing file there is left unlocked.
    /// </summary>
    private static FileStream OpenExclusive(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            // Held elsewhere (the file is there), or a file system that cannot take a new file.
            if (!File.Exists(path))
                throw new FileNotFoundException($"the lock file cannot be made ({e.Message})", path, e);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
