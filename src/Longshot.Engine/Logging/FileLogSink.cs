using System.Globalization;
using System.Text;

namespace Longshot.Engine;

/// <summary>
/// Appends lines to longshot.log in the data folder. When the file passes its size limit it is
/// rotated to longshot.1.log (and so on), and the oldest rotation is deleted.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "longshot.log";

    private readonly string _directory;
    private readonly long _maxBytes;
    private readonly int _keepFiles;
    private StreamWriter? _writer;
    private bool _broken;

    public FileLogSink(string directory, long maxBytes = 1024 * 1024, int keepFiles = 3)
    {
        _directory = directory;
        _maxBytes = maxBytes;
        _keepFiles = Math.Max(1, keepFiles);
    }

    public string FilePath => Path.Combine(_directory, FileName);

    public void Write(in LogEntry entry)
    {
        if (_broken)
            return;
        try
        {
            _writer ??= Open();
            string level = entry.Level switch
            {
                LogLevel.Info => "info",
                LogLevel.Warning => "warning",
                _ => "error",
            };
            _writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
            _writer.Write(' ');
            _writer.Write(level);
            _writer.Write(": ");
            _writer.WriteLine(entry.Message);
            _writer.Flush();
            if (_writer.BaseStream.Length >= _maxBytes)
                Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log must never stop the game; the console still has every line.
            _broken = true;
            Console.Error.WriteLine($"warning: log file {FilePath} cannot be written ({e.Message}); logging to the console only");
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(_directory);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        string Rotated(int i) => Path.Combine(_directory, $"longshot.{i}.log");
        if (File.Exists(Rotated(_keepFiles)))
            File.Delete(Rotated(_keepFiles));
        for (int i = _keepFiles - 1; i >= 1; i--)
        {
            if (File.Exists(Rotated(i)))
                File.Move(Rotated(i), Rotated(i + 1));
        }
        File.Move(FilePath, Rotated(1));
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
