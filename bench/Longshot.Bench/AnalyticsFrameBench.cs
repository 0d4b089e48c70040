/*
 * Runs the same headless world twice, first without a client and then with one that posts to a
 * local HTTP collector, and prints both sets of frame statistics and the difference of their 99th
 * percentiles. Run owns the temporary folder, the collector and the client; Measure builds a fresh
 * world whose one EventSender adds events inside the timed frame. The collector serves on a
 * background task while the frames run, so its count is shared between threads.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Bench;

/// <summary>
/// Frame times of a headless world whose scripts send analytics events every frame, with the sender posting to a
/// collector that takes half a second per batch, against the same world sending nothing.
/// </summary>
internal static class AnalyticsFrameBench
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 1800;
    /// <summary>
    /// Over 300 + 1800 frames, with one Update a frame, this adds 4200 events, or 84 batches of 50.
    /// At 500 ms each, one after another, they take 42 s to acknowledge, so a shorter run ends with
    /// events still queued.
    /// </summary>
    private const int EventsPerFrame = 2;

    public static void Run()
    {
        // The sender component exists in this world too and returns early on a null client, so the
        // two runs differ only in the events.
        var bare = Measure(null);
        string folder = Directory.CreateTempSubdirectory("longshot-bench-analytics-").FullName;
        try
        {
            // Using declarations unwind in reverse: the client is disposed before the collector it
            // posts to, and both before the finally block deletes the folder.
            using var collector = new SlowCollector(TimeSpan.FromMilliseconds(500));
            var log = new Log();
            using var client = new LocalAnalyticsClient(new AnalyticsOptions(folder, collector.Url) { BatchSize = 50 }, log);
            client.Initialize();
            var sending = Measure(client);
            Console.WriteLine($"analytics: {MeasuredFrames} frames after {WarmupFrames} warm-up, {EventsPerFrame} events a frame, collector answering in 500 ms");
            Console.WriteLine($"analytics frame, no events:   {bare}");
            Console.WriteLine($"analytics frame, with events: {sending}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"analytics p99 cost: {sending.P99Ms - bare.P99Ms:F3} ms; {collector.Received} events acknowledged, {client.QueuedCount} still queued"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static FrameStats Measure(LocalAnalyticsClient? client)
    {
        using var world = new World(new WorldOptions { Seed = 7 });
        var sender = world.CreateObject("Sender").AddComponent<EventSender>();
        sender.Client = client;
        for (int i = 0; i < WarmupFrames; i++)
            world.Frame(HeadlessHost.FrameStep);
        var frameMs = new double[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Frame(HeadlessHost.FrameStep);
            // Read before the sleep, so the pause never counts as frame time.
            frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Paced, so the sender's posts and the collector's answers overlap the measured frames.
            Thread.Sleep(1);
        }
        return FrameStats.Of(frameMs);
    }

    private sealed class EventSender : Component
    {
        public LocalAnalyticsClient? Client { get; set; }

        protected internal override void Update()
        {
            if (Client == null)
                return;
            for (int i = 0; i < EventsPerFrame; i++)
                Client.AddDesignEvent("Pause_V13");
        }
    }

    /// <summary>A loopback collector that acknowledges every batch after a delay.</summary>
    private sealed class SlowCollector : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly TimeSpan _delay;
        private int _received;

        public SlowCollector(TimeSpan delay)
        {
            _delay = delay;
            // An HttpListener prefix needs a definite port, so a socket bound to port 0 lets the
            // system pick a free one and is stopped before the listener takes that number.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Url = new Uri($"http://127.0.0.1:{port}/");
            _listener.Prefixes.Add(Url.ToString());
            _listener.Start();
            _ = Task.Run(Serve);
        }

        public Uri Url { get; }

        public int Received => Volatile.Read(ref _received);

        private async Task Serve()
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
                    // Closing the listener in Dispose makes the pending wait throw, which is how
                    // this task ends.
                    return;
                }
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                using var doc = JsonDocument.Parse(await reader.ReadToEndAsync().ConfigureAwait(false));
                var ids = doc.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("id").GetString()).ToList();
                // Awaited inside the loop, so batches are answered strictly in turn: two arriving
                // together are answered after about 500 and 1000 ms.
                await Task.Delay(_delay).ConfigureAwait(false);
                Interlocked.Add(ref _received, ids.Count);
                byte[] answer = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, List<string?>> { ["ack"] = ids });
                await context.Response.OutputStream.WriteAsync(answer).ConfigureAwait(false);
                context.Response.Close();
            }
        }

        public void Dispose() => _listener.Close();
    }
}
