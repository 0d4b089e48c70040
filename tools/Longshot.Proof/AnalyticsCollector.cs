using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Longshot.Proof;

/// <summary>
/// A collector for the game's analytics on the loopback address: it acknowledges every batch posted and counts the
/// posts, the events and the distinct events (a batch resent after a lost answer repeats its events).
/// </summary>
public sealed class AnalyticsCollector : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly HashSet<string> _ids = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private readonly Task _serving;
    private int _posts;
    private int _events;
    private int _refused;

    public AnalyticsCollector()
    {
        Url = new Uri($"http://127.0.0.1:{FreePort()}/events/");
        _listener.Prefixes.Add(Url.ToString());
        _listener.Start();
        _serving = Task.Run(ServeAsync);
    }

    public Uri Url { get; }

    public int Posts => Volatile.Read(ref _posts);

    /// <summary>Events posted, repeats included.</summary>
    public int Events => Volatile.Read(ref _events);

    /// <summary>Posts whose body was not a batch of events.</summary>
    public int Refused => Volatile.Read(ref _refused);

    public int DistinctEvents
    {
        get
        {
            lock (_gate)
                return _ids.Count;
        }
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Awaited, so one post is answered before the next is accepted.
            await AnswerAsync(context).ConfigureAwait(false);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        // Counts refused posts as well, so Posts includes Refused.
        Interlocked.Increment(ref _posts);
        var ids = new List<string>();
        try
        {
            // Ids go into a local list first, so a batch whose third event lacks an id is refused
            // whole and its first two events are not counted.
            using var doc = await JsonDocument.ParseAsync(context.Request.InputStream).ConfigureAwait(false);
            foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray())
                ids.Add(e.GetProperty("id").GetString() ?? string.Empty);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // Reached when the body is not JSON, when "events" or an "id" is missing, or when a
            // value is of the wrong kind. An id that is JSON null is not refused: it becomes an
            // empty string.
            Interlocked.Increment(ref _refused);
            context.Response.StatusCode = 400;
            context.Response.Close();
            return;
        }
        Interlocked.Add(ref _events, ids.Count);
        lock (_gate)
        {
            // The set ignores ids it already holds: a batch of 3 posted twice adds 6 to Events but
            // 3 to DistinctEvents.
            foreach (string id in ids)
                _ids.Add(id);
        }
        byte[] answer = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Dictionary<string, List<string>> { ["ack"] = ids }));
        context.Response.ContentType = "application/json";
        context.Response.ContentLength64 = answer.Length;
        // The batch is already counted here, so a client that hangs up before the answer still
        // shows in the figures.
        try
        {
            await context.Response.OutputStream.WriteAsync(answer).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (HttpListenerException)
        {
            // The game gave up on this post; it sends the batch again.
        }
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick a port, which is released again for the listener's prefix.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Closing makes the pending GetContextAsync throw, which ends ServeAsync; the wait for it
        // stops after two seconds.
        _listener.Close();
        _serving.Wait(TimeSpan.FromSeconds(2));
    }
}
