using System.Text;

namespace Longshot.Engine;

/// <summary>
/// Appends lines to longshot.log in the data folder. Each line is one atomic append, so several processes can
/// write the file at once without losing or tearing a line. When the file passes its size limit it is rotated to
/// longshot.1.log (and so on) and the oldest rotation is deleted; a rotation lock and a second look at the size
/// make sure that writers who all see a full file rotate it once.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "longshot.log";
    public const string RotationLockName = "longshot.log.lock";

    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly string _directory;
    private readonly long _maxBytes;
    private readonly int _keepFiles;
    private char[] _chars = new char[256];
    private byte[] _bytes = new byte[512];
    private bool _broken;
    private bool _folderMade;

    public FileLogSink(string directory, long maxBytes = 1024 * 1024, int keepFiles = 3)
    {
        _directory = directory;
        _maxBytes = maxBytes;
        _keepFiles = Math.Max(1, keepFiles);
        FilePath = Path.Combine(_directory, FileName);
    }

    public string FilePath { get; }

    public void Write(in LogEntry entry)
    {
        if (_broken)
            return;
        try
        {
            if (!_folderMade)
            {
                Directory.CreateDirectory(_directory);
                _folderMade = true;
            }
            AppendOnlyFile.Write(FilePath, Format(entry));
            // One look (FileInfo keeps it): another writer may rotate the file away at any moment.
            var written = new FileInfo(FilePath);
            if (written.Exists && written.Length >= _maxBytes)
                Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log must never stop the game; the console still has every line.
            _broken = true;
            Console.Error.WriteLine($"warning: log file {FilePath} cannot be written ({e.Message}); logging to the console only");
        }
    }

    /// <summary>The whole line, newline included, as UTF-8, in buffers kept between lines.</summary>
    private ReadOnlySpan<byte> Format(in LogEntry entry)
    {
        string level = entry.Level switch
        {
            LogLevel.Info => "info",
            LogLevel.Warning => "warning",
            _ => "error",
        };
        int length = TimeFormat.Length + 1 + level.Length + 2 + entry.Message.Length + 1;
        if (_chars.Length < length)
            _chars = new char[Math.Max(length, _chars.Length * 2)];
        var line = _chars.AsSpan();
        DateTime.Now.TryFormat(line, out int at, TimeFormat, System.Globalization.CultureInfo.InvariantCulture);
        line[at++] = ' ';
        level.CopyTo(line[at..]);
        at += level.Length;
        line[at++] = ':';
        line[at++] = ' ';
        entry.Message.CopyTo(line[at..]);
        at += entry.Message.Length;
        line[at++] = '\n';

        int byteCount = Encoding.UTF8.GetMaxByteCount(at);
        if (_bytes.Length < byteCount)
            _bytes = new byte[Math.Max(byteCount, _bytes.Length * 2)];
        return _bytes.AsSpan(0, Encoding.UTF8.GetBytes(_chars.AsSpan(0, at), _bytes));
    }

    private void Rotate()
    {
        // Another writer holding the lock is rotating this very file.
        using var rotation = TryLockRotation();
        if (rotation == null)
            return;
        // A writer that saw the same full file may have rotated it already, between our look and our lock.
        var current = new FileInfo(FilePath);
        if (!current.Exists || current.Length < _maxBytes)
            return;
        int gap = 1;
        while (gap < _keepFiles && File.Exists(Rotated(gap)))
            gap++;
        if (File.Exists(Rotated(gap)))
            File.Delete(Rotated(gap));
        for (int i = gap - 1; i >= 1; i--)
            File.Move(Rotated(i), Rotated(i + 1));
        File.Move(FilePath, Rotated(1));
    }

    private FileStream? TryLockRotation()
    {
        try
        {
            return new FileStream(Path.Combine(_directory, RotationLockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private string Rotated(int i) => Path.Combine(_directory, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"longshot.{i}.log"));

    public void Dispose()
    {
        // Nothing stays open between lines.
    }
}
