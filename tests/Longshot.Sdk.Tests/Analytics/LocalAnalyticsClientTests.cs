/*
 * Exercises the analytics client against a real queue file in a temporary folder and, where
 * sending matters, a collector on the loopback address. A restart is played by disposing one
 * client and starting another on the same folder, so whatever the second one knows came from the
 * file. The client works in the background, so tests poll with Eventually until counts settle, and
 * dispose the client before they rely on the file's full content. Log lines are counted to show
 * that a fault is reported once and not on every retry.
 */
using System.Text.Json;
using Longshot.Engine;

namespace Longshot.Sdk.Tests;

public sealed class LocalAnalyticsClientTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so folder and log are not shared
    /// between tests, but they are shared by the clients within one.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly Log _logger = new();

    public LocalAnalyticsClientTests() => _logger.AddSink(_log);

    private string QueuePath => _folder.File(AnalyticsOptions.QueueFileName);

    /// <summary>
    /// Short delays keep the outage tests quick: retries start at 20 ms and back off to at most 80
    /// ms. A batch of 3 makes larger queues take several posts, for example at least three for
    /// seven events.
    /// </summary>
    private AnalyticsOptions Options(Uri? collector = null, int max = 10_000) => new(_folder.Path, collector)
    {
        MaxQueuedEvents = max,
        BatchSize = 3,
        FirstRetryDelay = TimeSpan.FromMilliseconds(20),
        MaxRetryDelay = TimeSpan.FromMilliseconds(80),
        PostTimeout = TimeSpan.FromSeconds(2),
    };

    private LocalAnalyticsClient Start(AnalyticsOptions options)
    {
        var client = new LocalAnalyticsClient(options, _logger);
        client.Initialize();
        return client;
    }

    /// <summary>
    /// Levels are numbered from 1, so a count of 9 gives Level_1 to Level_9.
    /// </summary>
    private static void AddLevelEvents(LocalAnalyticsClient client, int count)
    {
        for (int i = 1; i <= count; i++)
            client.AddProgressionEvent(ProgressionStatus.Start, "GameStart_V13", $"Level_{i}");
    }

    /// <summary>
    /// Keeps only lines that carry an id, since the file may hold others. Each line must be a JSON
    /// object, so this is not for a damaged file. Clone frees the element from its document's
    /// lifetime.
    /// </summary>
    private List<JsonElement> EventLines() => File.ReadAllLines(QueuePath)
        .Select(l => JsonDocument.Parse(l).RootElement.Clone())
        .Where(e => e.TryGetProperty("id", out _))
        .ToList();

    /// <summary>
    /// Counts over all clients started in the test, because they log to the same sink.
    /// </summary>
    private int LinesLogged(string fragment) => _log.Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void Events_AreAppendedAsJsonLines_WithTheirIdTimeSessionKindStatusAndNames()
    {
        string session;
        // Leaving the block disposes the client, which has the events written before the file is
        // read.
        using (var client = Start(Options()))
        {
            session = client.SessionId;
            client.AddProgressionEvent(ProgressionStatus.Complete, "GameEnd_V13", "Level_2");
            client.AddDesignEvent("Pause_V13");
        }

        var lines = EventLines();
        Assert.Equal(2, lines.Count);
        Assert.Equal("progression", lines[0].GetProperty("kind").GetString());
        Assert.Equal("complete", lines[0].GetProperty("status").GetString());
        Assert.Equal(["GameEnd_V13", "Level_2"], lines[0].GetProperty("names").EnumerateArray().Select(n => n.GetString()));
        Assert.Equal("design", lines[1].GetProperty("kind").GetString());
        Assert.Equal(JsonValueKind.Null, lines[1].GetProperty("status").ValueKind);
        Assert.Equal(["Pause_V13"], lines[1].GetProperty("names").EnumerateArray().Select(n => n.GetString()));
        Assert.All(lines, l => Assert.Equal(session, l.GetProperty("session").GetString()));
        Assert.NotEqual(lines[0].GetProperty("id").GetString(), lines[1].GetProperty("id").GetString());
        Assert.True(DateTimeOffset.Parse(lines[0].GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture) > DateTimeOffset.UtcNow.AddMinutes(-1));
    }

    [Fact]
    public void WithoutACollector_EventsStayQueued_AcrossRestarts()
    {
        using (var first = Start(Options()))
            AddLevelEvents(first, 3);
        using var second = Start(Options());
        Eventually.True(() => second.QueuedCount == 3, "the earlier run's events to be read back");
        // The writer thread says so once the file is open again, a moment after the events are back in the queue.
        Eventually.True(() => _log.Entries.Any(e => e.Message.Contains("3 event(s) from earlier runs", StringComparison.Ordinal)), "the log to count them");
    }

    [Fact]
    public void Collector_GetsEveryEventOnce_AndARestartSendsNothingAgain()
    {
        // Declared before the clients so that it is disposed after them.
        using var collector = new LoopbackCollector();
        using (var client = Start(Options(collector.Url)))
        {
            AddLevelEvents(client, 7);
            // Receipt alone is not enough: the queue must be empty too, or the client could be
            // disposed before it has taken in the acknowledgement and the next one would send
            // again.
            Eventually.True(() => collector.Received.Count == 7 && client.QueuedCount == 0, "all seven events to be acknowledged");
        }
        using (var again = Start(Options(collector.Url)))
        {
            again.AddDesignEvent("Home_V13");
            Eventually.True(() => collector.Received.Count == 8 && again.QueuedCount == 0, "the new event to be acknowledged");
        }

        // Eight distinct ids show that none was lost, and a total of eight that none came twice.
        Assert.Equal(8, collector.Received.Distinct().Count());
        Assert.Equal(8, collector.Received.Count);
    }

    [Theory]
    [InlineData(CollectorMode.ServerError)]
    [InlineData(CollectorMode.Garbage)]
    [InlineData(null)]
    public void CollectorOutage_KeepsEventsQueued_LogsOnce_AndTheyGoWhenItIsBack(CollectorMode? failing)
    {
        using var collector = new LoopbackCollector();
        // A null mode stands for a collector that is not listening at all.
        if (failing is CollectorMode mode)
            collector.Mode = mode;
        else
            collector.Stop();
        using var client = Start(Options(collector.Url));
        AddLevelEvents(client, 5);
        // A stopped collector counts no posts, so only the log line is awaited there; the other
        // modes must see three attempts.
        Eventually.True(() => LinesLogged("is not taking events") == 1 && collector.Posts >= (failing == null ? 0 : 3), "retries against the failing collector");
        // Longer than the 80 ms maximum delay, so further retries have time to log a second line
        // or lose an event.
        Thread.Sleep(150);
        Assert.Equal(5, client.QueuedCount);
        Assert.Empty(collector.Received);
        Assert.Equal(1, LinesLogged("is not taking events"));

        collector.Mode = CollectorMode.Acknowledge;
        // Also called when the collector was never stopped, so Start must tolerate a running one.
        collector.Start();
        Eventually.True(() => client.QueuedCount == 0, "the queue to drain once the collector is back");
        Assert.Equal(5, collector.Received.Distinct().Count());
        Assert.Equal(5, collector.Received.Count);
        Assert.Equal(1, LinesLogged("answers again"));
    }

    [Fact]
    public void Restart_SendsWhatAnEarlierRunLeftQueued()
    {
        using (var offline = Start(Options()))
            AddLevelEvents(offline, 4);
        using var collector = new LoopbackCollector();
        using var client = Start(Options(collector.Url));
        Eventually.True(() => collector.Received.Count == 4 && client.QueuedCount == 0, "the earlier run's events to be sent");
    }

    [Fact]
    public void DamagedQueue_SkipsTornAndGarbageLines_InOneLogLine_AndKeepsEveryWholeEvent()
    {
        using (var first = Start(Options()))
            AddLevelEvents(first, 3);
        string whole = File.ReadAllText(QueuePath);
        // Four bad lines surround the three whole events: plain text, an object with a wrong kind
        // and no other fields, an array, and a line cut off mid-value.
        File.WriteAllText(QueuePath, "not json at all\n" + whole + "{\"id\":\"x\",\"kind\":7}\n[1,2]\n{\"id\":\"torn\",\"time\":\"20");

        using var collector = new LoopbackCollector();
        using (var client = Start(Options(collector.Url)))
        {
            client.AddDesignEvent("Restart_V13");
            // Three old events plus the new one make four.
            Eventually.True(() => collector.Received.Count == 4 && client.QueuedCount == 0, "the whole events and the new one to be sent");
        }

        Assert.Equal(1, LinesLogged("damaged line(s)"));
        Assert.Contains(_log.Entries, e => e.Message.Contains("4 damaged line(s)", StringComparison.Ordinal));
        // The rewritten file reads cleanly: a later start finds nothing damaged.
        using (Start(Options()))
        {
        }
        Assert.Equal(1, LinesLogged("damaged line(s)"));
    }

    [Fact]
    public void TornLastLine_DoesNotSwallowTheNextEvent()
    {
        using (var first = Start(Options()))
            AddLevelEvents(first, 2);
        // Leaves a fragment with no line end; an event appended straight after it would join it
        // and be unreadable.
        File.AppendAllText(QueuePath, "{\"id\":\"half");
        using (var second = Start(Options()))
            second.AddDesignEvent("Home_V13");
        // A third start is needed, because only reading the file back shows that the second
        // client's event got a line of its own.
        using var third = Start(Options());
        Eventually.True(() => third.QueuedCount == 3, "the two old events and the new one");
    }

    [Fact]
    public void WholeLastLineWithoutItsLineEnd_DoesNotSwallowTheNextEvent()
    {
        using (var first = Start(Options()))
            AddLevelEvents(first, 2);
        // A kill between the last event and its line end.
        File.WriteAllText(QueuePath, File.ReadAllText(QueuePath).TrimEnd('\n'));
        using (var second = Start(Options()))
        {
            Eventually.True(() => second.QueuedCount == 2, "the two old events");
            second.AddDesignEvent("Home_V13");
        }
        using var third = Start(Options());
        Eventually.True(() => third.QueuedCount == 3, "the two old events and the new one");
        // The last event lacked only its line end, so it counts as whole and nothing is reported.
        Assert.Equal(0, LinesLogged("damaged line(s)"));
    }

    [Fact]
    public void FullQueue_DropsTheOldest_WithOneLogLine_AndTheDropHoldsAfterARestart()
    {
        using (var client = Start(Options(max: 5)))
        {
            AddLevelEvents(client, 9);
            // Nine events into five places push out Level_1 to Level_4, yet the log mentions it
            // once.
            Eventually.True(() => client.QueuedCount == 5 && LinesLogged("queue is full") == 1, "the queue to hold five");
        }
        Assert.Equal(1, LinesLogged("queue is full"));

        using var collector = new LoopbackCollector();
        using var restarted = Start(Options(collector.Url, max: 5));
        Eventually.True(() => collector.Received.Count == 5 && restarted.QueuedCount == 0, "the five kept events to be sent");
        // The file is matched against the received ids, which turns them into level names in file
        // order, whatever other events it still holds.
        var sentNames = EventLines().Where(l => collector.Received.Contains(l.GetProperty("id").GetString()!))
            .Select(l => l.GetProperty("names")[1].GetString());
        Assert.Equal(["Level_5", "Level_6", "Level_7", "Level_8", "Level_9"], sentNames);
    }

    [Fact]
    public void ABurstOfEvents_AllReachTheFile_WhileTheCollectorRefusesConnections()
    {
        using var collector = new LoopbackCollector();
        collector.Stop();
        using var client = Start(Options(collector.Url));
        AddLevelEvents(client, 500);
        Eventually.True(() => client.QueuedCount == 500, "every event to be queued");
        Assert.Equal(500, EventLinesAfterFlush(client));
    }

    private int EventLinesAfterFlush(LocalAnalyticsClient client)
    {
        // Disposing first lets the writer finish the file. The test's own using disposes the
        // client again, so a second Dispose must do no harm.
        client.Dispose();
        return EventLines().Count;
    }

    public void Dispose() => _folder.Dispose();
}
