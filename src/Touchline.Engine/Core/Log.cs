namespace Touchline.Engine.Core;

/// <summary>
/// The game's log: plain lines to a file in the data folder and, when asked, to a console writer.
/// The last lines are also kept in memory for tests and diagnostics.
/// </summary>
public static class Log
{
    private const int KeepLines = 256;
    private static readonly Queue<string> s_recent = new();
    private static TextWriter? s_file;
    private static readonly object s_lock = new();

    /// <summary>Where lines are echoed (set by the application); null keeps the console quiet.</summary>
    public static TextWriter? console { get; set; }

    public static int errorCount { get; private set; }
    public static int lineCount { get; private set; }

    /// <summary>Opens (appending) the log file; an unwritable path leaves the log in memory only.</summary>
    public static void OpenFile(string path)
    {
        lock (s_lock)
        {
            CloseFile();
            try
            {
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                s_file = new StreamWriter(stream) { AutoFlush = false };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                s_file = null;
                Write("error", "Log file unavailable: " + e.Message);
            }
        }
    }

    public static void Flush()
    {
        lock (s_lock)
        {
            try { s_file?.Flush(); } catch (IOException) { }
        }
    }

    public static void CloseFile()
    {
        lock (s_lock)
        {
            try { s_file?.Dispose(); } catch (IOException) { }
            s_file = null;
        }
    }

    public static void Info(string message) => Write(null, message);
    public static void Warning(string message) => Write("warning", message);

    public static void Error(string message)
    {
        errorCount++;
        Write("error", message);
    }

    public static void Exception(Exception e)
    {
        errorCount++;
        Write("error", e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
    }

    private static void Write(string? level, string message)
    {
        string line = level is null ? message : level + ": " + message;
        lock (s_lock)
        {
            lineCount++;
            s_recent.Enqueue(line);
            while (s_recent.Count > KeepLines) s_recent.Dequeue();
            try
            {
                s_file?.WriteLine(line);
                if (level is not null) s_file?.Flush();
                console?.WriteLine(line);
            }
            catch (IOException) { }
            catch (ObjectDisposedException) { }
        }
    }

    /// <summary>The last lines written, oldest first.</summary>
    public static string[] Recent()
    {
        lock (s_lock) return s_recent.ToArray();
    }

    public static bool Contains(string fragment)
    {
        lock (s_lock)
        {
            foreach (string l in s_recent)
            {
                if (l.Contains(fragment, StringComparison.Ordinal)) return true;
            }
            return false;
        }
    }

    public static void Reset()
    {
        lock (s_lock)
        {
            s_recent.Clear();
            errorCount = 0;
            lineCount = 0;
        }
    }
}
