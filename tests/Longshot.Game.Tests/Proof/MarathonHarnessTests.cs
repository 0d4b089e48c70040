/*
 * Tests the marathon at three levels. One test runs ten levels in a separate process and judges it
 * by its exit code and printed report. Others pass invented memory readings through Figures to see
 * when MarathonFigures calls memory flat. The last posts events over HTTP to an AnalyticsCollector
 * and checks its answers and counts.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Longshot.Proof;

namespace Longshot.Game.Tests;

/// <summary>The short form of the marathon, in a process of its own, and the pieces it is judged by.</summary>
public class MarathonHarnessTests
{
    [Fact]
    public void TenLevelsFromTheMenu_WithAdsAndAnalytics_AreAllWon_AndSteadyFramesAllocateNothing()
    {
        var (exitCode, stdout, stderr) = ProofProcess.Run("marathon", "--levels", "10");

        Assert.True(exitCode == 0, stdout + stderr);
        Assert.Contains("marathon: 10 of 10 levels played", stdout, StringComparison.Ordinal);
        Assert.Contains("10 won, 0 lost", stdout, StringComparison.Ordinal);
        // The pattern wants a frame count that does not start with 0, so a run that measured no
        // steady frames cannot pass with 0 bytes.
        Assert.Matches(@"marathon: steady frames [1-9]\d*: 0 bytes allocated a frame", stdout);
        var collector = Regex.Match(stdout, @"collector: (\d+) posts, (\d+) events");
        Assert.True(collector.Success, stdout);
        Assert.True(int.Parse(collector.Groups[2].Value, CultureInfo.InvariantCulture) > 0, stdout);
        Assert.Contains("error lines 0", stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// From a first reading of 100, a rise to 110 passes and one to 111 fails, even though that run
    /// ends back at 104: a peak in between counts, not just the last reading.
    /// </summary>
    [Theory]
    // Resident megabytes after 10, 20, 40 and 60 levels; whether the run counts as flat.
    [InlineData(new[] { 100, 104, 105, 110 }, true)]
    [InlineData(new[] { 100, 104, 111, 104 }, false)]
    // Growth in the next ten levels counts too: the last readings held to the twentieth alone passed this.
    [InlineData(new[] { 90, 108, 108, 108 }, false)]
    // Shrinking is flat.
    [InlineData(new[] { 100, 95, 90, 95 }, true)]
    public void MemoryIsHeldToTheReadingAfterTenLevels(int[] residentMegabytes, bool flat)
    {
        int[] after = [10, 20, 40, 60];
        // Shifting by 20 turns megabytes into bytes, 100 into 104,857,600; the cast to long comes
        // first so that large values do not overflow an int.
        var readings = after.Select((levels, i) => (levels, new MemoryReading((long)residentMegabytes[i] << 20, 0, 0, 0, 0))).ToArray();

        var figures = Figures(readings);

        Assert.Equal(flat, figures.MemoryFlat);
    }

    [Fact]
    public void AShortRunWithoutLaterReadings_IsNotJudgedOnGrowth()
    {
        var figures = Figures([(10, new MemoryReading(50L << 20, 0, 0, 0, 0))]);

        Assert.Null(figures.GrowthAfterBaseline);
        Assert.True(figures.MemoryFlat);
    }

    [Fact]
    public async Task TheCollector_AcknowledgesEveryEventPosted_CountsResendsApart_AndRefusesGarbage()
    {
        using var collector = new AnalyticsCollector();
        using var http = new HttpClient();

        string first = await Post(http, collector.Url, """{"session":"s","events":[{"id":"a"},{"id":"b"}]}""");
        await Post(http, collector.Url, """{"session":"s","events":[{"id":"b"}]}""");
        // Posted without the helper, which would throw on the 400 expected here.
        using var garbage = await http.PostAsync(collector.Url, new StringContent("<html>not json", Encoding.UTF8, "application/json"));

        using (var answer = JsonDocument.Parse(first))
            Assert.Equal(["a", "b"], answer.RootElement.GetProperty("ack").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(400, (int)garbage.StatusCode);
        // The refused post counts as a post but adds no events: 2 and 1 events make 3, and the
        // repeated b leaves 2 distinct.
        Assert.Equal(3, collector.Posts);
        Assert.Equal(3, collector.Events);
        Assert.Equal(2, collector.DistinctEvents);
        Assert.Equal(1, collector.Refused);
    }

    private static async Task<string> Post(HttpClient http, Uri url, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8);
        // Replaces the text/plain type that StringContent sets by default.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = await http.PostAsync(url, content);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Fills in zeros and empty lists for what the memory verdict is not being tested on. The
    /// readings must not be empty, since the last one is also passed as a separate argument.
    /// </summary>
    private static MarathonFigures Figures(IReadOnlyList<(int, MemoryReading)> readings) => new(
        60, [], readings, readings[^1].Item2, 0, TimeSpan.Zero, TimeSpan.Zero,
        new SteadyAllocationFigures(0, 0, 0, 0, 0, 0, []), [0, 0, 0], TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero, default, null, 0, 0, [], []);
}
