using System.Buffers;
using System.Text.Json;

namespace Touchline.Game.ads;

/// <summary>
/// The local analytics sink: every event is appended as one line of JSON to "analytics.jsonl" in the data folder. The
/// file is capped: a line that would take it over the cap first moves it to "analytics.1.jsonl" (replacing the older
/// one), so the log never holds more than about twice the cap. Lines are written by a background thread of its own;
/// recording only queues the event (at most <see cref="MaxWaiting"/> wait; more are dropped and counted).
/// </summary>
public sealed class LocalEventLog : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.1.jsonl";
    public const long DefaultCapBytes = 256 * 1024;
    public const int MaxWaiting = 2048;

    private readonly string? _folder;
    private readonly long _cap;
    private readonly object _lock = new();
    private readonly Queue<AnalyticsEvent> _waiting = new();
    private readonly List<AnalyticsEvent> _batch = [];
    private Thread? _writer;
    private bool _writing;
    private bool _stopping;
    private long _dropped;
    private long _written;
    private long _failures;

    /// <param name="folder">The data folder; null keeps nothing.</param>
    /// <param name="capBytes">The most one file holds before it is rotated.</param>
    public LocalEventLog(string? folder, long capBytes = DefaultCapBytes)
    {
        _folder = string.IsNullOrEmpty(folder) ? null : folder;
        _cap = Math.Max(1024, capBytes);
    }

    public string? path => _folder is null ? null : Path.Combine(_folder, FileName);
    public string? previousPath => _folder is null ? null : Path.Combine(_folder, PreviousFileName);

    /// <summary>Events dropped because too many waited, or because the file could not be written.</summary>
    public long dropped { get { lock (_lock) return _dropped + _failures; } }
    /// <summary>Lines written in this run.</summary>
    public long written { get { lock (_lock) return _written; } }

    public AnalyticsSinkStatus CheckAndFixDependencies()
    {
        if (_folder is null) return AnalyticsSinkStatus.UnavailableNoDataFolder;
        try
        {
            Directory.CreateDirectory(_folder);
            using var probe = new FileStream(path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return AnalyticsSinkStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return AnalyticsSinkStatus.UnavailableNotWritable;
        }
    }

    public void Record(in AnalyticsEvent e)
    {
        if (_folder is null) return;
        lock (_lock)
        {
            if (_stopping) return;
            if (_waiting.Count >= MaxWaiting)
            {
                _dropped++;
                return;
            }
            _waiting.Enqueue(e);
            if (_writer is null)
            {
                _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics log" };
                _writer.Start();
            }
            Monitor.PulseAll(_lock);
        }
    }

    public bool Flush(TimeSpan timeout)
    {
        // the budget is spent only by waits that ran out (a wake-up means a batch was written)
        int budget = (int)Math.Clamp(timeout.TotalMilliseconds, 0, int.MaxValue);
        lock (_lock)
        {
            while (_waiting.Count > 0 || _writing)
            {
                if (budget <= 0 || _writer is null) return false;
                int slice = Math.Min(budget, 50);
                if (!Monitor.Wait(_lock, slice)) budget -= slice;
            }
            return true;
        }
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(2));
        Thread? writer;
        lock (_lock)
        {
            _stopping = true;
            writer = _writer;
            Monitor.PulseAll(_lock);
        }
        writer?.Join(TimeSpan.FromSeconds(1));
    }

    // ---------------------------------------------------------------- the writer's thread

    private void WriteLoop()
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using var json = new Utf8JsonWriter(buffer);
        while (true)
        {
            lock (_lock)
            {
                while (_waiting.Count == 0 && !_stopping) Monitor.Wait(_lock);
                if (_waiting.Count == 0) return;
                _batch.Clear();
                while (_waiting.Count > 0) _batch.Add(_waiting.Dequeue());
                _writing = true;
            }
            int done = WriteBatch(buffer, json);
            lock (_lock)
            {
                _written += done;
                _failures += _batch.Count - done;
                _writing = false;
                Monitor.PulseAll(_lock);
            }
        }
    }

    /// <summary>Appends the batch's lines, rotating the file before a line that would take it over the cap; returns the lines written.</summary>
    private int WriteBatch(ArrayBufferWriter<byte> buffer, Utf8JsonWriter json)
    {
        string file = path!;
        FileStream? stream = null;
        int done = 0;
        try
        {
            stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            foreach (AnalyticsEvent e in _batch)
            {
                buffer.Clear();
                e.WriteLine(buffer, json);
                if (stream.Length > 0 && stream.Length + buffer.WrittenCount > _cap)
                {
                    stream.Dispose();
                    stream = null;
                    File.Move(file, previousPath!, overwrite: true);
                    stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                }
                stream.Write(buffer.WrittenSpan);
                done++;
            }
            stream.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // the data folder went away or filled up: what was not written is counted as dropped
        }
        finally
        {
            stream?.Dispose();
        }
        return done;
    }
}
