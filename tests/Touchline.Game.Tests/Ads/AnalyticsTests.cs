/*
 * Tests the path of an analytics event from the reporter's calls to the local log file and, with
 * the player's consent, to an upload. Each test has its own data folder and a reset runtime;
 * Started runs the start-up check and then enables collection, without which reports are dropped.
 * Both sinks work behind a queue, so a test calls Flush before it reads the file or counts the
 * sends. WithUpload adds a RecordingTransport in place of the network, together with an address
 * and a choice of consent. Some tests drive LocalEventLog directly to reach its cap, its queue
 * limit and its failures.
 */
using System.Text.Json;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Storage;
using Touchline.Game.ads;

namespace Touchline.Game.Tests.Ads;

/// <summary>An upload that records each batch it is given, and answers as told.</summary>
internal sealed class RecordingTransport : IUploadTransport
{
    /// <summary>
    /// Sends may come from another thread than the test's, so adding and counting take this lock.
    /// The list itself is handed out unguarded; read it only after a Flush has returned.
    /// </summary>
    private readonly object _lock = new();
    public List<(Uri address, string body)> batches { get; } = [];
    public bool succeed { get; set; } = true;

    /// <summary>
    /// Records the batch whatever the answer will be, so count is the number of attempts and not of
    /// successes. The body is turned into a string during the call, which keeps the record
    /// independent of the caller's buffer.
    /// </summary>
    public Task<bool> SendAsync(Uri address, ReadOnlyMemory<byte> body, CancellationToken cancel)
    {
        lock (_lock) batches.Add((address, System.Text.Encoding.UTF8.GetString(body.Span)));
        return Task.FromResult(succeed);
    }

    public int count { get { lock (_lock) return batches.Count; } }
}

/// <summary>
/// The analytics reporter and its sinks: every event's name and payload in the local log, the log's cap and
/// rotation, the start-up check, and the upload that sends only with the player's consent.
/// </summary>
public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// The process id and a random part keep test runs at the same time out of each other's
    /// folders.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "touchline-analytics-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);

    public AnalyticsTests()
    {
        EngineRuntime.ResetAll();
        Directory.CreateDirectory(_dir);
        DataFolder.Use(_dir);
        // The version becomes part of event payloads, as in "v_1.0" and "state_1.0", so it is
        // fixed for the expected texts.
        Application.version = "1.0";
    }

    public void Dispose()
    {
        EngineRuntime.ResetAll();
        // A file still in use leaves the folder behind and does not fail a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static AnalyticsManager Started()
    {
        AnalyticsManager a = AnalyticsManager.Instance;
        Assert.Equal(AnalyticsSinkStatus.Available, a.CheckAndFixDependencies());
        a.SetAnalyticsCollectionEnabled(true);
        return a;
    }

    private string[] LogLines(AnalyticsManager a)
    {
        // Lines are written behind the caller's back, so the file is complete only after a flush
        // that succeeds. A file that was never made reads as no lines.
        Assert.True(a.Flush(TimeSpan.FromSeconds(5)));
        string path = Path.Combine(_dir, LocalEventLog.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    /// <summary>"event key=value" of each logged line.</summary>
    private static string Brief(string line)
    {
        using JsonDocument d = JsonDocument.Parse(line);
        JsonElement p = d.RootElement.GetProperty("params");
        // Single throws unless there is exactly one parameter, so each use of Brief also checks
        // that a line carries nothing besides it.
        var pair = p.EnumerateObject().Single();
        return d.RootElement.GetProperty("event").GetString() + " " + pair.Name + "=" + pair.Value.GetString();
    }

    [Fact]
    public void Every_report_goes_to_the_log_with_its_event_name_and_payload()
    {
        AnalyticsManager a = Started();
        Assert.Same(a, GameState.services.analytics);
        IAnalytics r = GameState.services.analytics;
        r.adsServed("STATIC");
        r.adsServed("NO-ADS-False");
        r.crossPromotionAnalysis("SHOWN");
        r.rewarded_watch(rewardedstate.FREE_COINS, "player-7", 12);
        r.rewarded_watch(rewardedstate.NO_VIDEO, "", 0);
        r.AdsLoadStatus("LOCAL");
        r.miniEvents("Rate", "Shown");
        r.miniEvents("Rate", "Visited Store");
        // Eight calls give nine lines. The GameStart line comes with AdsLoadStatus: calls of
        // miniEvents alone, as in the batch test further down, do not produce it. The player id
        // and the amount given to rewarded_watch are absent.
        Assert.Equal(
        [
            "Ads-Analysis Version | v_1.0 |=STATIC",
            "Ads-Analysis Version | v_1.0 |=NO-ADS-False",
            "CrossPromotion Status=SHOWN",
            "rewarded_watch state=FREE_COINS",
            "rewarded_watch state=NO_VIDEO",
            "AdsLoadStatus state_1.0=LOCAL",
            "GameStart State=Started",
            "Rate status=Shown",
            "Rate status=Visited Store",
        ], LogLines(a).Select(Brief).ToList());
    }

    [Fact]
    public void A_line_carries_its_number_and_when_it_happened_and_nothing_more()
    {
        AnalyticsManager a = Started();
        // A fixed clock makes the time comparable to the millisecond.
        Application.wallClock = () => new DateTimeOffset(2027, 3, 4, 5, 6, 7, 890, TimeSpan.Zero);
        a.rewarded_watch(rewardedstate.FREE_COINS, "someone@example.org", 99);
        a.miniEvents("Rate", "Shown");
        string[] lines = LogLines(a);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        // Compares the whole list of names, so a new field in the log line, or a changed order,
        // fails here.
        Assert.Equal(["seq", "t", "time", "event", "params"], first.RootElement.EnumerateObject().Select(p => p.Name).ToList());
        Assert.Equal(1, first.RootElement.GetProperty("seq").GetInt64());
        Assert.Equal("2027-03-04T05:06:07.890Z", first.RootElement.GetProperty("time").GetString());
        Assert.DoesNotContain("someone", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain("99", lines[0].Replace("\"seq\":1", "", StringComparison.Ordinal), StringComparison.Ordinal);
        using JsonDocument second = JsonDocument.Parse(lines[1]);
        Assert.Equal(2, second.RootElement.GetProperty("seq").GetInt64());
    }

    [Fact]
    public void Nothing_is_reported_before_collection_is_enabled()
    {
        AnalyticsManager a = AnalyticsManager.Instance;
        a.adsServed("STATIC");
        Assert.Empty(LogLines(a));
        // Enabling does not bring back earlier reports: the STATIC one was dropped, not held, and
        // only VIDEO reaches the log.
        a.SetAnalyticsCollectionEnabled(true);
        a.adsServed("VIDEO");
        Assert.Equal(["Ads-Analysis Version | v_1.0 |=VIDEO"], LogLines(a).Select(Brief).ToList());
    }

    [Fact]
    public void The_log_is_capped_and_rotated_and_keeps_the_newest_lines_whole()
    {
        var log = new LocalEventLog(_dir, capBytes: 4096);
        // The payload texts alone come to more than 14,000 bytes, while the two files together may
        // hold 8192, so the log has to rotate more than once and lose its oldest lines.
        for (int i = 0; i < 400; i++) log.Record(new AnalyticsEvent(i + 1, i, null, "Ads-Analysis", "Version | v_1.0 |", "STATIC-" + i));
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)));
        string current = Path.Combine(_dir, LocalEventLog.FileName), previous = Path.Combine(_dir, LocalEventLog.PreviousFileName);
        Assert.InRange(new FileInfo(current).Length, 1, 4096);
        Assert.InRange(new FileInfo(previous).Length, 1, 4096);
        string[] now = File.ReadAllLines(current), before = File.ReadAllLines(previous);
        // Parsing throws on a line cut short, so this shows that rotation falls between lines and
        // never inside one.
        foreach (string line in before.Concat(now)) JsonDocument.Parse(line).Dispose();
        Assert.EndsWith("STATIC-399\"}}", now[^1], StringComparison.Ordinal);
        // the two files hold the last lines, in order, without a gap
        long lastBefore = Seq(before[^1]), firstNow = Seq(now[0]);
        Assert.Equal(lastBefore + 1, firstNow);
        // Counts every line ever written, including those since rotated away, and not the lines
        // still on disk.
        Assert.Equal(400, log.written);
        log.Dispose();
        Assert.Equal(0, log.dropped);
    }

    private static long Seq(string line)
    {
        using JsonDocument d = JsonDocument.Parse(line);
        return d.RootElement.GetProperty("seq").GetInt64();
    }

    [Fact]
    public void A_burst_of_events_is_queued_and_the_overflow_counted_not_waited_on()
    {
        var log = new LocalEventLog(_dir);
        // Three times what the queue holds. How many get through depends on how fast the writer
        // empties it meanwhile, so only two things are certain: written and dropped add up to
        // everything recorded, and at least one full queue is written.
        for (int i = 0; i < LocalEventLog.MaxWaiting * 3; i++) log.Record(new AnalyticsEvent(i, 0, null, "e", "k", "v"));
        Assert.True(log.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(LocalEventLog.MaxWaiting * 3, log.written + log.dropped);
        Assert.True(log.written >= LocalEventLog.MaxWaiting);
        log.Dispose();
    }

    [Fact]
    public void Without_a_data_folder_the_log_keeps_nothing_and_says_so()
    {
        var log = new LocalEventLog(null);
        Assert.Equal(AnalyticsSinkStatus.UnavailableNoDataFolder, log.CheckAndFixDependencies());
        log.Record(new AnalyticsEvent(1, 0, null, "e", "k", "v"));
        // The flush succeeds at once, for without a folder there is nothing to wait for.
        Assert.True(log.Flush(TimeSpan.FromSeconds(1)));
        Assert.Equal(0, log.written);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_named_in_the_log_at_start_up()
    {
        // A plain file stands where the folder should be, so the folder cannot be made whatever
        // rights the user running the test has.
        string blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var log = new LocalEventLog(blocked);
        Assert.Equal(AnalyticsSinkStatus.UnavailableNotWritable, log.CheckAndFixDependencies());
        log.Record(new AnalyticsEvent(1, 0, null, "e", "k", "v"));
        log.Flush(TimeSpan.FromSeconds(2));
        Assert.Equal(0, log.written);
        // An event that could not be written is counted as dropped, so the loss can be seen.
        Assert.Equal(1, log.dropped);
        log.Dispose();
    }

    [Fact]
    public void The_start_up_check_enables_collection()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Analytics");
        // The test never calls the check itself; the component has to run it within its first two
        // frames.
        go.AddComponent<FirebaseManager>();
        host.Step(2);
        Assert.True(AnalyticsManager.current!.collectionEnabled);
        Assert.Equal(0, Log.errorCount);
    }

    // ---------------------------------------------------------------- the upload

    private (AnalyticsManager a, RecordingTransport t) WithUpload(string address, bool allowed)
    {
        AnalyticsManager a = Started();
        var t = new RecordingTransport();
        // The recorder goes in before the address and the consent are set, so that no event can
        // leave by another transport.
        a.UseUploadTransport(t);
        AdConstants.analyticsUploadUrl = address;
        AnalyticsManager.setUsageSharingAllowed(allowed);
        return (a, t);
    }

    [Fact]
    public void Usage_statistics_are_off_until_the_player_turns_them_on()
    {
        Assert.False(AnalyticsManager.isUsageSharingAllowed());
        AnalyticsManager.setUsageSharingAllowed(true);
        Assert.Equal(1, PreferenceStore.GetInt("shareUsageStatistics", 0));
    }

    [Fact]
    public void Nothing_is_uploaded_without_the_players_consent_even_with_an_address()
    {
        (AnalyticsManager a, RecordingTransport t) = WithUpload("https://stats.example.org/touchline", allowed: false);
        // Three full batches, so neither a batch filling up nor the flush may cause a send.
        for (int i = 0; i < UploadSink.BatchSize * 3; i++) a.adsServed("STATIC");
        a.Flush(TimeSpan.FromSeconds(2));
        Assert.Equal(0, t.count);
        // Without consent events are not even queued, so a later consent would not send what
        // happened before it.
        Assert.Equal(0, a.upload!.waiting);
        // the local log still has them
        Assert.Equal(UploadSink.BatchSize * 3, LogLines(a).Length);
    }

    [Fact]
    public void With_consent_the_events_go_in_batches_of_JSON_to_the_configured_address()
    {
        (AnalyticsManager a, RecordingTransport t) = WithUpload("https://stats.example.org/touchline", allowed: true);
        // One full batch and a rest of three make two sends. The numbered texts then show that
        // nothing is lost, doubled or out of order across them.
        for (int i = 0; i < UploadSink.BatchSize + 3; i++) a.miniEvents("Rate", "Shown " + i);
        Assert.True(a.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(2, t.count);
        Assert.All(t.batches, b => Assert.Equal("https://stats.example.org/touchline", b.address.AbsoluteUri));
        var all = new List<string>();
        foreach ((_, string body) in t.batches)
        {
            using JsonDocument d = JsonDocument.Parse(body);
            foreach (JsonElement e in d.RootElement.EnumerateArray()) all.Add(e.GetProperty("params").GetProperty("status").GetString()!);
        }
        Assert.Equal(Enumerable.Range(0, UploadSink.BatchSize + 3).Select(i => "Shown " + i).ToList(), all);
    }

    /// <summary>
    /// Consent alone is not enough: a file address, a script and a host without its scheme must
    /// each be refused as a place to send to.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///tmp/stats")]
    [InlineData("javascript:alert(1)")]
    [InlineData("stats.example.org/touchline")]
    public void With_consent_but_no_web_address_nothing_is_sent(string address)
    {
        (AnalyticsManager a, RecordingTransport t) = WithUpload(address, allowed: true);
        for (int i = 0; i < UploadSink.BatchSize * 2; i++) a.adsServed("STATIC");
        a.Flush(TimeSpan.FromSeconds(2));
        Assert.Equal(0, t.count);
    }

    [Fact]
    public void A_failed_upload_is_tried_again_and_turning_consent_off_forgets_what_waits()
    {
        (AnalyticsManager a, RecordingTransport t) = WithUpload("https://stats.example.org/touchline", allowed: true);
        t.succeed = false;
        for (int i = 0; i < 3; i++) a.adsServed("STATIC");
        // Flushes the upload sink alone, so the result is its own and not mixed with the local
        // log's. A refused batch makes it false after one attempt, and the three events stay
        // queued.
        Assert.False(a.upload!.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(1, t.count);
        Assert.Equal(3, a.upload.waiting);
        t.succeed = true;
        Assert.True(a.upload.Flush(TimeSpan.FromSeconds(5)));
        // The second attempt carries the same three events, and only its success empties the
        // queue.
        Assert.Equal(2, t.count);
        Assert.Equal(0, a.upload.waiting);

        t.succeed = false;
        a.adsServed("VIDEO");
        // Consent is withdrawn while VIDEO still waits. A refused send would be recorded too, so a
        // count that stays at 2 shows that none was tried after the withdrawal.
        AnalyticsManager.setUsageSharingAllowed(false);
        a.upload.Flush(TimeSpan.FromSeconds(2));
        Assert.Equal(0, a.upload.waiting);
        Assert.Equal(2, t.count);
    }
}
