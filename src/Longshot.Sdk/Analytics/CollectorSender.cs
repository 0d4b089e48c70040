/*
 * Runs one background loop that drains the client's in-memory queue over HTTP. The client's writer
 * thread starts it once the stored queue is loaded, and wakes it after each new event. The loop
 * peeks at the oldest events without removing them, posts them and hands the acknowledged ids back
 * to the client, which takes them off the queue; whatever stays is peeked again. Only one post is
 * in flight at a time, so a batch is settled or has failed before the next is chosen.
 */
using System.Net.Http.Headers;
using System.Text.Json;
using Longshot.Engine;

namespace Longshot.Sdk;

/// <summary>
/// Posts the client's queue to the collector in batches, oldest first: {"session":..., "events":[...]}; the
/// collector answers {"ack":[ids]} with the ids it kept. Anything else (an error status, a timeout, a refused
/// connection, garbage) leaves the batch queued and waits longer each time; an outage is logged once.
/// </summary>
internal sealed class CollectorSender : IDisposable
{
    private readonly LocalAnalyticsClient _client;
    private readonly AnalyticsOptions _options;
    private readonly Log _log;
    private readonly HttpClient _http;
    /// <summary>
    /// Holds a wake-up that arrives while the loop is busy, so the next wait returns at once and
    /// the queue is looked at again.
    /// </summary>
    private readonly SemaphoreSlim _wake = new(0);
    private readonly CancellationTokenSource _stop = new();
    private Task? _loop;

    public CollectorSender(LocalAnalyticsClient client, AnalyticsOptions options, Log log)
    {
        _client = client;
        _options = options;
        _log = log;
        _http = new HttpClient { Timeout = options.PostTimeout };
    }

    /// <summary>
    /// A second call keeps the loop already running, since two would post the same events twice.
    /// </summary>
    public void Start() => _loop ??= Task.Run(RunAsync);

    /// <summary>There is something new to send.</summary>
    public void Wake()
    {
        // One pending permit is enough, because the loop rereads the queue until it is empty; a
        // burst of events need not pile up permits.
        if (_wake.CurrentCount == 0)
            _wake.Release();
    }

    private async Task RunAsync()
    {
        var token = _stop.Token;
        var retryDelay = _options.FirstRetryDelay;
        bool down = false;
        try
        {
            while (!token.IsCancellationRequested)
            {
                var batch = _client.PeekBatch(_options.BatchSize);
                // An empty queue sleeps until Wake or the stop token; a permit left from earlier
                // work only costs one more look.
                if (batch.Count == 0)
                {
                    await _wake.WaitAsync(token).ConfigureAwait(false);
                    continue;
                }
                string? failure = await PostAsync(batch, token).ConfigureAwait(false);
                if (failure == null)
                {
                    if (down)
                    {
                        _log.Info($"Analytics collector {_options.CollectorUrl} answers again; sending the queue");
                        down = false;
                    }
                    // Success resets the wait and goes straight on to the next batch, so a backlog
                    // is sent without pauses.
                    retryDelay = _options.FirstRetryDelay;
                    continue;
                }
                if (!down)
                    _log.Warning($"Analytics collector {_options.CollectorUrl} is not taking events ({failure}); they stay queued and are retried");
                down = true;
                await Task.Delay(retryDelay, token).ConfigureAwait(false);
                // Doubles up to the cap: with the default options the waits are 1, 2, 4, 8, 16,
                // 32, 64 and then 120 seconds.
                retryDelay = TimeSpan.FromTicks(Math.Min(retryDelay.Ticks * 2, _options.MaxRetryDelay.Ticks));
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Stopped with the client.
        }
    }

    /// <summary>Null when the collector acknowledged (some of) the batch, otherwise why not.</summary>
    private async Task<string?> PostAsync(List<AnalyticsEvent> batch, CancellationToken token)
    {
        try
        {
            using var content = new ByteArrayContent(Serialise(batch));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await _http.PostAsync(_options.CollectorUrl, content, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return $"HTTP {(int)response.StatusCode}";
            string body = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            var acknowledged = ReadAcknowledged(body, batch);
            if (acknowledged == null)
                return "an answer that is not an acknowledgement";
            // Counted as a failure so that the loop backs off; otherwise the same batch would be
            // posted again at once.
            if (acknowledged.Count == 0)
                return "no event acknowledged";
            // Must come before returning success, since the next peek relies on these ids being
            // gone. If 60 of 100 are acknowledged, the other 40 lead the next batch.
            _client.Acknowledge(acknowledged);
            return null;
        }
        catch (HttpRequestException e)
        {
            return e.Message;
        }
        catch (TaskCanceledException) when (!token.IsCancellationRequested)
        {
            return $"no answer within {_options.PostTimeout.TotalSeconds:0.#} s";
        }
    }

    /// <summary>
    /// The outer session is this run's, while each event keeps its own, which differs for events
    /// left from earlier runs.
    /// </summary>
    private byte[] Serialise(List<AnalyticsEvent> batch)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("session", _client.SessionId);
            json.WriteStartArray("events");
            foreach (var e in batch)
                e.WriteTo(json);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    // Only ids of this batch count: a collector cannot settle events it was never sent.
    private static List<string>? ReadAcknowledged(string body, List<AnalyticsEvent> batch)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("ack", out var ack)
                || ack.ValueKind != JsonValueKind.Array)
                return null;
            var sent = new HashSet<string>(StringComparer.Ordinal);
            foreach (var e in batch)
                sent.Add(e.Id);
            var ids = new List<string>();
            foreach (var id in ack.EnumerateArray())
            {
                // Unknown ids and non-string entries are skipped without spoiling the rest of the
                // answer.
                if (id.ValueKind == JsonValueKind.String && sent.Contains(id.GetString()!))
                    ids.Add(id.GetString()!);
            }
            return ids;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Cancelling comes first, as it ends a wait, a delay or a post in flight; the loop then gets
    /// up to two seconds to finish before the objects it uses are disposed.
    /// </summary>
    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _loop?.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // Its end is not ours to report: the client is closing.
        }
        _http.Dispose();
        _stop.Dispose();
        _wake.Dispose();
    }
}
