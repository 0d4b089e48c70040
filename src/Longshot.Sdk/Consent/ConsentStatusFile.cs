/*
 * Keeps one consent answer between runs as a small JSON file. Read checks the file's size, loads
 * the text and hands it to Parse; whatever is too large or fails to parse goes to MoveAside, and
 * the caller gets null, as if no answer was kept. Write replaces the whole file by way of a
 * temporary one. With no directory both calls do nothing, and I/O or access errors end as log
 * warnings instead of exceptions.
 */
using System.Globalization;
using System.Text.Json;
using Longshot.Engine;

namespace Longshot.Sdk;

/// <summary>
/// The consent service's own small file in the data folder, consent.json: {"status":"obtained","personalised":true,
/// "answeredAt":"..."}. A file that cannot be read as that is no answer: it is moved aside and the player is asked again.
/// </summary>
public sealed class ConsentStatusFile
{
    public const string FileName = "consent.json";

    /// <summary>Far above any answer the service writes (under 200 bytes).</summary>
    public const long MaxBytes = 64 * 1024;

    /// <summary>
    /// Null when no directory was given; Read and Write test for that before they touch the disk.
    /// </summary>
    private readonly string? _path;
    private readonly Log _log;

    public ConsentStatusFile(string? directory, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _path = directory == null ? null : Path.Combine(directory, FileName);
        _log = log;
    }

    /// <summary>The kept answer, or null when there is none (or it was damaged).</summary>
    public ConsentAnswer? Read()
    {
        // A missing file is the normal first start, so it returns null without a warning.
        if (_path == null || !File.Exists(_path))
            return null;
        string text;
        try
        {
            // The length is checked before the text is loaded, so an oversized file is never read
            // into memory.
            long length = new FileInfo(_path).Length;
            if (length > MaxBytes)
            {
                MoveAside($"is larger than {MaxBytes.ToString(CultureInfo.InvariantCulture)} bytes ({length.ToString(CultureInfo.InvariantCulture)})");
                return null;
            }
            text = File.ReadAllText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be opened stays where it is, unlike a damaged one, so a later
            // start can still read it.
            _log.Warning($"Consent status file {_path} cannot be read ({e.Message}); the player is asked again");
            return null;
        }
        var answer = Parse(text);
        if (answer == null)
            MoveAside("is damaged");
        return answer;
    }

    /// <summary>
    /// Replaces any earlier answer. A failed write is only logged, so the caller cannot tell from
    /// the call whether the answer was kept.
    /// </summary>
    public void Write(ConsentAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (_path == null)
            return;
        // Built by hand without escaping: the only inserted values are true or false and a date in
        // the culture-free "O" format, which Parse reads back with RoundtripKind.
        string text = $"{{\"status\":\"obtained\",\"personalised\":{(answer.Personalised ? "true" : "false")},\"answeredAt\":\"{answer.AnsweredAt.ToString("O", CultureInfo.InvariantCulture)}\"}}\n";
        string temporary = _path + ".tmp";
        try
        {
            // The text goes to a .tmp file first and then takes the real name, so a write that
            // breaks off halfway leaves the earlier answer whole.
            File.WriteAllText(temporary, text);
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Consent status file {_path} cannot be written ({e.Message}); the answer holds for this run only");
        }
    }

    /// <summary>
    /// Returns null for malformed JSON, a root that is not an object, a status other than
    /// "obtained", or a personalised value that is not a real boolean: "personalised":"true" in
    /// quotes is refused.
    /// </summary>
    private static ConsentAnswer? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("status", out var status) || status.ValueKind != JsonValueKind.String || status.GetString() != "obtained"
                || !root.TryGetProperty("personalised", out var personalised)
                || (personalised.ValueKind != JsonValueKind.True && personalised.ValueKind != JsonValueKind.False))
                return null;
            // The time is optional: if it is missing or unreadable the answer still counts, dated
            // DateTimeOffset.MinValue.
            var at = DateTimeOffset.MinValue;
            if (root.TryGetProperty("answeredAt", out var answered) && answered.ValueKind == JsonValueKind.String)
                DateTimeOffset.TryParse(answered.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out at);
            return new ConsentAnswer(personalised.GetBoolean(), at);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Renames the file to the first free .damaged name, so an earlier damaged copy is kept too.</summary>
    private void MoveAside(string problem)
    {
        string aside = _path + ".damaged";
        // With .damaged taken, the next names tried are .damaged-2, .damaged-3 and so on.
        for (int n = 2; File.Exists(aside); n++)
            aside = _path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            // Read has already returned when the path is null, so it is set here.
            File.Move(_path!, aside);
            _log.Warning($"Consent status file {_path} {problem}; moved to {aside} and the player is asked again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Consent status file {_path} {problem} and cannot be moved aside ({e.Message}); the player is asked again");
        }
    }
}
