using System.Text;
using System.Text.Json;

namespace Longshot.Sdk;

/// <summary>
/// The durable queue: analytics.jsonl, one JSON object a line. An event line is queued until a later line
/// settles it: {"sent":[ids]} once the collector acknowledged them, {"dropped":[ids]} when the bound pushed them out.
/// Only the client's writer thread touches it.
/// </summary>
internal sealed class AnalyticsQueueFile : IDisposable
{
    private readonly string _path;
    private FileStream? _stream;
    private StreamWriter? _writer;

    public AnalyticsQueueFile(string directory) => _path = Path.Combine(directory, AnalyticsOptions.QueueFileName);

    /// <summary>Lines in the file, settled or not; the client rewrites the file when too many are settled.</summary>
    public int LineCount { get; private set; }

    /// <summary>Reads the unsettled events in order; torn and garbage lines are skipped and counted.</summary>
    public List<AnalyticsEvent> Load(out int damagedLines)
    {
        damagedLines = 0;
        var events = new List<AnalyticsEvent?>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        LineCount = 0;
        if (!File.Exists(_path))
            return new List<AnalyticsEvent>();
        foreach (var line in File.ReadLines(_path, Encoding.UTF8))
        {
            if (line.Length == 0)
                continue;
            LineCount++;
            if (!TryRead(line, events, index))
                damagedLines++;
        }
        var queued = new List<AnalyticsEvent>(events.Count);
        foreach (var e in events)
        {
            if (e != null)
                queued.Add(e);
        }
        return queued;
    }

    private static bool TryRead(string line, List<AnalyticsEvent?> events, Dictionary<string, int> index)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return false;
            if (root.TryGetProperty("sent", out var settled) || root.TryGetProperty("dropped", out settled))
            {
                if (settled.ValueKind != JsonValueKind.Array)
                    return false;
                foreach (var id in settled.EnumerateArray())
                {
                    if (id.ValueKind == JsonValueKind.String && index.Remove(id.GetString()!, out int at))
                        events[at] = null;
                }
                return true;
            }
            var e = AnalyticsEvent.FromJson(root);
            if (e == null)
                return false;
            // A repeated id (a line written twice) is one event.
            if (index.ContainsKey(e.Id))
                return true;
            index[e.Id] = events.Count;
            events.Add(e);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Opens the file for appending; a file with damaged lines is rewritten first (see <see cref="Rewrite"/>), so none is torn.</summary>
    public void OpenForAppend()
    {
        _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(_stream, new UTF8Encoding(false)) { NewLine = "\n" };
        // A kill between an event and its line end leaves the event whole but open: the next one must not join it.
        if (!EndsWithLineEnd())
            _writer.Write('\n');
    }

    private bool EndsWithLineEnd()
    {
        using var reader = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (reader.Length == 0)
            return true;
        reader.Seek(-1, SeekOrigin.End);
        return reader.ReadByte() == '\n';
    }

    public void AppendEvent(AnalyticsEvent e)
    {
        _writer!.WriteLine(e.ToJsonLine());
        LineCount++;
    }

    public void AppendSettled(string key, IReadOnlyList<string> ids)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartArray(key);
            foreach (var id in ids)
                json.WriteStringValue(id);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        _writer!.WriteLine(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        LineCount++;
    }

    /// <summary>Pushes what was written to the operating system, so a killed game keeps it.</summary>
    public void Flush() => _writer?.Flush();

    /// <summary>Replaces the file with just <paramref name="queued"/>, through a temporary file so a kill keeps one whole copy.</summary>
    public void Rewrite(IEnumerable<AnalyticsEvent> queued)
    {
        Close();
        string temporary = _path + ".tmp";
        using (var writer = new StreamWriter(temporary, append: false, new UTF8Encoding(false)) { NewLine = "\n" })
        {
            LineCount = 0;
            foreach (var e in queued)
            {
                writer.WriteLine(e.ToJsonLine());
                LineCount++;
            }
        }
        File.Move(temporary, _path, overwrite: true);
        int lines = LineCount;
        OpenForAppend();
        LineCount = lines;
    }

    private void Close()
    {
        _writer?.Dispose();
        _writer = null;
        _stream = null;
    }

    public void Dispose() => Close();
}
