/*
 * Turns one analytics event into a JSON object and back. WriteTo is the shared writer: ToJsonLine
 * wraps it for the queue file, and the collector sender calls it for each element of a batch, so
 * both carry the same fields. FromJson reads that shape when the queue file is loaded, and answers
 * null instead of throwing when a field is missing or of the wrong type.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Longshot.Sdk;

/// <summary>One event as queued and sent: a line of the queue file and an element of a posted batch.</summary>
/// <param name="Kind">"progression" or "design".</param>
/// <param name="Status">The progression status ("start", "complete", "fail"); null for a design event.</param>
public sealed record AnalyticsEvent(string Id, DateTimeOffset Time, string SessionId, string Kind, string? Status, IReadOnlyList<string> Names)
{
    public void WriteTo(Utf8JsonWriter json)
    {
        ArgumentNullException.ThrowIfNull(json);
        json.WriteStartObject();
        json.WriteString("id", Id);
        // The round-trip format keeps the offset and full precision, independent of the machine's
        // culture; FromJson parses it back to the same instant.
        json.WriteString("time", Time.ToString("O", CultureInfo.InvariantCulture));
        json.WriteString("session", SessionId);
        json.WriteString("kind", Kind);
        if (Status == null)
            json.WriteNull("status");
        else
            json.WriteString("status", Status);
        json.WriteStartArray("names");
        foreach (var name in Names)
            json.WriteStringValue(name);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Stays on one line whatever the names contain: the writer does not indent by default, and it
    /// escapes line breaks inside strings. The queue file relies on this.
    /// </summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so this must end before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
            WriteTo(json);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The event in <paramref name="element"/>, or null when it is not a whole event.</summary>
    public static AnalyticsEvent? FromJson(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object
            || !TryString(element, "id", out var id)
            || !TryString(element, "session", out var session)
            || !TryString(element, "kind", out var kind)
            || !TryString(element, "time", out var timeText)
            || !DateTimeOffset.TryParse(timeText, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
            || !element.TryGetProperty("names", out var namesElement)
            || namesElement.ValueKind != JsonValueKind.Array)
            return null;
        // A missing status counts as null; a number or other non-string rejects the event.
        string? status = null;
        if (element.TryGetProperty("status", out var statusElement))
        {
            if (statusElement.ValueKind == JsonValueKind.String)
                status = statusElement.GetString();
            else if (statusElement.ValueKind != JsonValueKind.Null)
                return null;
        }
        var names = new List<string>();
        foreach (var name in namesElement.EnumerateArray())
        {
            // One bad name rejects the whole event; an empty array passes.
            if (name.ValueKind != JsonValueKind.String)
                return null;
            names.Add(name.GetString()!);
        }
        return new AnalyticsEvent(id, time, session, kind, status, names);
    }

    /// <summary>
    /// True only for a non-empty string.
    /// </summary>
    private static bool TryString(JsonElement element, string property, out string value)
    {
        value = string.Empty;
        if (!element.TryGetProperty(property, out var found) || found.ValueKind != JsonValueKind.String)
            return false;
        value = found.GetString()!;
        return value.Length > 0;
    }
}
