using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Touchline.Game.ads;

/// <summary>
/// One analytics event: its number in the run, the real seconds since start-up, the time of day when the program has a
/// clock, its name and its one key and value.
/// </summary>
public readonly record struct AnalyticsEvent(long seq, double seconds, DateTimeOffset? time, string name, string key, string value)
{
    /// <summary>The event as one JSON object: {"seq":..,"t":..,"time":..,"event":..,"params":{key:value}}.</summary>
    public void WriteTo(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("seq", seq);
        w.WriteNumber("t", Math.Round(seconds, 3));
        if (time is DateTimeOffset at) w.WriteString("time", at.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        w.WriteString("event", name);
        w.WriteStartObject("params");
        w.WriteString(key, value);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>The event as one line of JSON (with its line end), in UTF-8.</summary>
    public void WriteLine(ArrayBufferWriter<byte> buffer, Utf8JsonWriter writer)
    {
        writer.Reset(buffer);
        WriteTo(writer);
        writer.Flush();
        buffer.Write("\n"u8);
    }
}

/// <summary>Whether a sink can take events.</summary>
public enum AnalyticsSinkStatus
{
    Available = 0,
    /// <summary>The run keeps nothing on disk (no data folder).</summary>
    UnavailableNoDataFolder = 1,
    /// <summary>The data folder cannot be written.</summary>
    UnavailableNotWritable = 2,
}

/// <summary>
/// Where analytics events go. Recording is called on the main thread at moments (never per frame) and returns at
/// once; the sink writes or sends off the frame.
/// </summary>
public interface IAnalyticsSink : IDisposable
{
    /// <summary>Checks what the sink needs (making what it can) and says whether it can take events.</summary>
    AnalyticsSinkStatus CheckAndFixDependencies();

    /// <summary>Takes one event; returns at once.</summary>
    void Record(in AnalyticsEvent e);

    /// <summary>Waits at most <paramref name="timeout"/> for what was recorded to be written or sent; true when it was.</summary>
    bool Flush(TimeSpan timeout);
}
