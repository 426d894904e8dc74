namespace Touchline.Engine.Core;

/// <summary>
/// The game's log: plain lines to a file in the data folder and, when asked, to a console writer.
/// The last lines are also kept in memory for tests and diagnostics. A line reaches the file at most
/// <see cref="FlushDelayMilliseconds"/> after it is written, a warning or an error at once, and an unhandled exception
/// is written and flushed before the process goes, so a crash loses nothing.
/// </summary>
public static class Log
{
    /// <summary>The longest a plain line waits in memory before it is written to the file.</summary>
    public const int FlushDelayMilliseconds = 1000;

    private const int KeepLines = 256;
    private static readonly Queue<string> s_recent = new();
    private static TextWriter? s_file;
    private static readonly object s_lock = new();
    /// <summary>Flushes what waits, a moment after the first line that waits.</summary>
    private static Timer? s_flushTimer;
    private static bool s_flushPending;
    private static bool s_crashHooked;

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
                s_flushTimer = new Timer(static _ => FlushDue(), null, Timeout.Infinite, Timeout.Infinite);
                HookCrashes();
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
        lock (s_lock) FlushLocked();
    }

    private static void FlushLocked()
    {
        s_flushPending = false;
        try { s_file?.Flush(); }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }

    /// <summary>The timer's flush: what has waited its moment goes to the file.</summary>
    private static void FlushDue()
    {
        lock (s_lock)
        {
            if (s_flushPending) FlushLocked();
        }
    }

    public static void CloseFile()
    {
        lock (s_lock)
        {
            s_flushTimer?.Dispose();
            s_flushTimer = null;
            s_flushPending = false;
            try { s_file?.Dispose(); } catch (IOException) { }
            s_file = null;
        }
    }

    /// <summary>An exception nothing caught is written and flushed before the process ends; lines still waiting at
    /// an ordinary exit are flushed too.</summary>
    private static void HookCrashes()
    {
        if (s_crashHooked) return;
        s_crashHooked = true;
        AppDomain.CurrentDomain.UnhandledException += static (_, e) => Unhandled(e.ExceptionObject);
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Flush();
    }

    /// <summary>Writes an exception that nothing caught and flushes the file at once.</summary>
    internal static void Unhandled(object exceptionObject)
    {
        errorCount++;
        if (exceptionObject is System.Exception e) Write("error", "Unhandled exception: " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
        else Write("error", "Unhandled exception: " + exceptionObject);
        Flush();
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
                if (s_file is not null)
                {
                    s_file.WriteLine(line);
                    if (level is not null) FlushLocked();
                    else if (!s_flushPending)
                    {
                        // the first line to wait starts the moment after which it, and all that joined it, are written
                        s_flushPending = true;
                        s_flushTimer?.Change(FlushDelayMilliseconds, Timeout.Infinite);
                    }
                }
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
