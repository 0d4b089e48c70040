using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Longshot.Sdk.Tests;

/// <summary>How the test collector answers a batch.</summary>
public enum CollectorMode
{
    Acknowledge,
    ServerError,
    Garbage,
}

/// <summary>
/// A small analytics collector on the loopback address: it keeps every event id it is posted, answers as its mode
/// says, and can be stopped and started again on the same port (a collector going down and coming back).
/// </summary>
internal sealed class LoopbackCollector : IDisposable
{
    private readonly ConcurrentQueue<string> _received = new();
    private HttpListener? _listener;
    private Task? _serving;

    public LoopbackCollector()
    {
        Port = FreePort();
        Start();
    }

    public int Port { get; }

    public Uri Url => new($"http://127.0.0.1:{Port}/events/");

    public volatile CollectorMode Mode = CollectorMode.Acknowledge;

    /// <summary>Every event id posted, in arrival order, repeats included.</summary>
    public IReadOnlyList<string> Received => _received.ToArray();

    public int Posts;

    public void Start()
    {
        if (_listener != null)
            return;
        _listener = new HttpListener();
        _listener.Prefixes.Add(Url.ToString());
        _listener.Start();
        // The loop is handed its own listener, so one left from before a Stop can't take requests
        // from the listener of a later Start.
        var listener = _listener;
        _serving = Task.Run(() => Serve(listener));
    }

    /// <summary>Stops listening: posts are refused until <see cref="Start"/>.</summary>
    public void Stop()
    {
        var listener = _listener;
        // Start returns early unless this is null, so it is cleared here to let the collector come
        // back.
        _listener = null;
        listener?.Close();
        // Closing makes the pending GetContextAsync throw, which Serve takes as its end; the wait
        // for that is bounded.
        _serving?.Wait(TimeSpan.FromSeconds(2));
    }

    private async Task Serve(HttpListener listener)
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Counted before the body is read and in every mode, so posts answered with an error
            // count too.
            Interlocked.Increment(ref Posts);
            string body;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
                body = await reader.ReadToEndAsync();
            var ids = new List<string>();
            using (var doc = JsonDocument.Parse(body))
            {
                foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray())
                    ids.Add(e.GetProperty("id").GetString()!);
            }
            string answer;
            switch (Mode)
            {
                case CollectorMode.ServerError:
                    context.Response.StatusCode = 500;
                    answer = "down for maintenance";
                    break;
                case CollectorMode.Garbage:
                    // The status stays at its default of 200, so only the body tells the client
                    // that the answer is no acknowledgement.
                    answer = "<html>not json";
                    break;
                default:
                    // Ids are recorded in this mode only; those posted under the other two do not
                    // show in Received.
                    foreach (var id in ids)
                        _received.Enqueue(id);
                    answer = JsonSerializer.Serialize(new Dictionary<string, List<string>> { ["ack"] = ids });
                    break;
            }
            byte[] bytes = Encoding.UTF8.GetBytes(answer);
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the probe then lets go of the port so that HttpListener,
        // whose prefix needs a number, can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose() => Stop();
}
