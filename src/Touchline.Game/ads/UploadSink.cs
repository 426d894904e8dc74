using System.Buffers;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Touchline.Game.ads;

/// <summary>Sends one batch of usage statistics somewhere; true when it arrived.</summary>
public interface IUploadTransport
{
    Task<bool> SendAsync(Uri address, ReadOnlyMemory<byte> body, CancellationToken cancel);
}

/// <summary>
/// Posts a batch as JSON over HTTP or HTTPS: no redirects followed, a time limit on the whole exchange, the answer's
/// body never read. Any failure is a false, never an exception.
/// </summary>
public sealed class HttpUploadTransport : IUploadTransport, IDisposable
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    private HttpClient? _client;
    private readonly object _lock = new();

    /// <summary>The client, made on the first upload (most runs never upload).</summary>
    private HttpClient Client()
    {
        lock (_lock)
        {
            return _client ??= new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
            {
                Timeout = TimeLimit,
                MaxResponseContentBufferSize = 64 * 1024,
            };
        }
    }

    public async Task<bool> SendAsync(Uri address, ReadOnlyMemory<byte> body, CancellationToken cancel)
    {
        try
        {
            using var content = new ReadOnlyMemoryContent(body);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = content };
            using HttpResponseMessage response = await Client().SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        lock (_lock) _client?.Dispose();
    }
}

/// <summary>
/// The optional upload of usage statistics: used only while the player allows it (the settings' "share usage
/// statistics" switch, off by default) and an absolute http or https address is configured. Events recorded while it
/// is not allowed are never kept for later. Events wait in memory (at most <see cref="MaxWaiting"/>, the oldest dropped)
/// and go in batches of up to <see cref="BatchSize"/>, one batch at a time, off the frame; a batch that fails waits for
/// the next try.
/// </summary>
public sealed class UploadSink : IAnalyticsSink
{
    public const int BatchSize = 25;
    public const int MaxWaiting = 500;
    /// <summary>A batch goes at the latest this long after the oldest event waiting, in real seconds.</summary>
    public const double SendEverySeconds = 60;
    /// <summary>The most one batch's body holds.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    private readonly Func<bool> _allowed;
    private readonly Func<string> _address;
    private readonly IUploadTransport _transport;
    private readonly object _lock = new();
    private readonly List<AnalyticsEvent> _waiting = [];
    private Task? _sending;
    private int _sentBatches;
    private int _failedBatches;

    /// <param name="allowed">Whether the player allows the upload now.</param>
    /// <param name="address">Where to, as configured (anything but an absolute http or https address sends nothing).</param>
    public UploadSink(Func<bool> allowed, Func<string> address, IUploadTransport transport)
    {
        _allowed = allowed;
        _address = address;
        _transport = transport;
    }

    public int waiting { get { lock (_lock) return _waiting.Count; } }
    public int sentBatches { get { lock (_lock) return _sentBatches; } }
    public int failedBatches { get { lock (_lock) return _failedBatches; } }

    /// <summary>The address to send to, when sending is allowed now; else null.</summary>
    private Uri? Target()
    {
        if (!_allowed()) return null;
        string a = _address();
        return AdConstants.IsWebAddress(a) ? new Uri(a, UriKind.Absolute) : null;
    }

    public AnalyticsSinkStatus CheckAndFixDependencies() => AnalyticsSinkStatus.Available;

    public void Record(in AnalyticsEvent e)
    {
        Uri? target = Target();
        lock (_lock)
        {
            if (target is null)
            {
                // not allowed (any more): nothing recorded now is kept for a later upload
                _waiting.Clear();
                return;
            }
            if (_waiting.Count >= MaxWaiting) _waiting.RemoveAt(0);
            _waiting.Add(e);
            bool due = _waiting.Count >= BatchSize || e.seconds - _waiting[0].seconds >= SendEverySeconds;
            if (due) StartBatch(target);
        }
    }

    /// <summary>Sends one batch unless one is on its way (under the lock).</summary>
    private void StartBatch(Uri target)
    {
        if (_sending is { IsCompleted: false } || _waiting.Count == 0) return;
        int count = Math.Min(BatchSize, _waiting.Count);
        var batch = _waiting.GetRange(0, count);
        _waiting.RemoveRange(0, count);
        byte[] body = Body(batch, out int taken);
        if (taken < batch.Count) _waiting.InsertRange(0, batch.GetRange(taken, batch.Count - taken));
        batch.RemoveRange(taken, batch.Count - taken);
        _sending = Send(target, body, batch);
    }

    /// <summary>The batch as a JSON array, as many events as fit in <see cref="MaxBodyBytes"/> (at least one).</summary>
    private static byte[] Body(List<AnalyticsEvent> batch, out int taken)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        using var w = new Utf8JsonWriter(buffer);
        w.WriteStartArray();
        taken = 0;
        foreach (AnalyticsEvent e in batch)
        {
            e.WriteTo(w);
            w.Flush();
            if (taken > 0 && buffer.WrittenCount > MaxBodyBytes - 1) break;
            taken++;
        }
        if (taken < batch.Count)
        {
            // the event that did not fit waits for the next batch: the body is made again without it
            buffer.Clear();
            w.Reset(buffer);
            w.WriteStartArray();
            for (int i = 0; i < taken; i++) batch[i].WriteTo(w);
        }
        w.WriteEndArray();
        w.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    private async Task Send(Uri target, byte[] body, List<AnalyticsEvent> batch)
    {
        bool ok;
        using (var cancel = new CancellationTokenSource(HttpUploadTransport.TimeLimit))
        {
            try { ok = await Task.Run(() => _transport.SendAsync(target, body, cancel.Token), cancel.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is OperationCanceledException or HttpRequestException or IOException or InvalidOperationException) { ok = false; }
        }
        lock (_lock)
        {
            if (ok)
            {
                _sentBatches++;
                return;
            }
            _failedBatches++;
            // kept for the next try, unless the player has stopped the upload meanwhile
            if (!_allowed()) return;
            _waiting.InsertRange(0, batch);
            if (_waiting.Count > MaxWaiting) _waiting.RemoveRange(0, _waiting.Count - MaxWaiting);
        }
    }

    /// <summary>Sends what waits (batch after batch) and waits at most <paramref name="timeout"/>; false when a batch failed or time ran out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        int budget = (int)Math.Clamp(timeout.TotalMilliseconds, 0, int.MaxValue);
        int failedBefore;
        lock (_lock) failedBefore = _failedBatches;
        while (true)
        {
            Task? sending;
            lock (_lock)
            {
                if (_failedBatches != failedBefore) return false;
                Uri? target = Target();
                if (target is null) _waiting.Clear();
                else StartBatch(target);
                sending = _sending;
                if (_waiting.Count == 0 && (sending is null || sending.IsCompleted)) return true;
            }
            if (budget <= 0) return false;
            int slice = Math.Min(budget, 100);
            if (sending is null || !sending.Wait(slice)) budget -= slice;
        }
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(1));
        if (_transport is IDisposable d) d.Dispose();
    }
}
