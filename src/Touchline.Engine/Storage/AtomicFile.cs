namespace Touchline.Engine.Storage;

/// <summary>Where a read value came from.</summary>
public enum FileSource
{
    /// <summary>Nothing usable was found: the caller starts from its defaults.</summary>
    None,
    /// <summary>The file itself.</summary>
    Main,
    /// <summary>The previous copy, NAME.bak.</summary>
    Backup,
}

/// <summary>The outcome of <see cref="AtomicFile.Read{T}"/>.</summary>
public readonly struct FileReadResult<T> where T : class
{
    public FileReadResult(T? value, FileSource source, string? problem)
    {
        this.value = value;
        this.source = source;
        this.problem = problem;
    }

    /// <summary>The parsed content, or null when nothing usable was found.</summary>
    public T? value { get; }
    public FileSource source { get; }
    /// <summary>One line for the log when something was missing, damaged or set aside; null when all was well.</summary>
    public string? problem { get; }
}

/// <summary>
/// Saves that survive a crash or power cut: the new content goes to a temporary file in the same folder, is flushed
/// to disk and renamed over the old file, so the file always holds either the old or the new content, never a mix.
/// The content it replaces is kept as NAME.bak. Reading falls back to that copy, and a damaged file is renamed
/// to NAME.damaged instead of being overwritten.
/// </summary>
public static class AtomicFile
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string DamagedSuffix = ".damaged";

    /// <summary>How many set-aside copies of one file are kept (NAME.damaged, NAME.damaged.1, ...); the oldest slot is reused after that.</summary>
    public const int MaxDamagedCopies = 10;

    /// <summary>
    /// Test seam: called at each stage of a write ("temp-written", "backup-written") with the target path.
    /// A test throws from it to simulate a crash at that point.
    /// </summary>
    internal static Action<string, string>? faultInjection;

    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/> atomically, keeping the previous content as NAME.bak. Throws on I/O failure.</summary>
    public static void Write(string path, ReadOnlySpan<byte> data, bool keepBackup = true)
    {
        string temp = path + TempSuffix;
        WriteDurably(temp, data);
        faultInjection?.Invoke("temp-written", path);

        if (keepBackup && File.Exists(path))
        {
            // Copy rather than move, so that the file itself never goes missing: a crash from here on
            // leaves the old content in place.
            string backupTemp = path + BackupSuffix + TempSuffix;
            File.Copy(path, backupTemp, overwrite: true);
            using (var fs = new FileStream(backupTemp, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                fs.Flush(flushToDisk: true);
            }
            File.Move(backupTemp, path + BackupSuffix, overwrite: true);
            faultInjection?.Invoke("backup-written", path);
        }

        // rename(2) over the target: atomic within one folder.
        File.Move(temp, path, overwrite: true);
        faultInjection?.Invoke("renamed", path);
        // the renames are changes of the folder: flushed with it, a power cut cannot take them back
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path)) ?? "");
    }

    /// <summary>
    /// Deletes what interrupted writes left in <paramref name="directory"/> (its files named NAME.tmp, the backups'
    /// NAME.bak.tmp included; nothing in subfolders). Returns the names removed, in ordinal order.
    /// </summary>
    public static List<string> RemoveUnfinishedWrites(string directory)
    {
        var removed = new List<string>();
        string[] found;
        try
        {
            found = Directory.GetFiles(directory, "*" + TempSuffix, SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            return removed;
        }
        Array.Sort(found, StringComparer.Ordinal);
        foreach (string file in found)
        {
            // (the pattern also matches longer suffixes such as ".tmpx" on some systems)
            if (!file.EndsWith(TempSuffix, StringComparison.Ordinal)) continue;
            try
            {
                File.Delete(file);
                removed.Add(Path.GetFileName(file));
            }
            catch (Exception e) when (IsIoFailure(e))
            {
                // still in use or not ours to delete: left for the next start
            }
        }
        return removed;
    }

    /// <summary><see cref="Write"/> that reports failure instead of throwing; <paramref name="error"/> is one line for the log.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> data, out string? error, bool keepBackup = true)
    {
        try
        {
            Write(path, data, keepBackup);
            error = null;
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            error = "Could not save " + Path.GetFileName(path) + ": " + e.Message;
            TryDelete(path + TempSuffix);
            return false;
        }
    }

    private static void WriteDurably(string path, ReadOnlySpan<byte> data)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(data);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Reads and parses <paramref name="path"/>; when it is missing, unreadable, larger than <paramref name="maxBytes"/>
    /// or refused by <paramref name="parse"/> (which returns null for bad content), tries NAME.bak when
    /// <paramref name="useBackup"/> is set. Damaged files are set aside. Never throws for bad or missing files.
    /// </summary>
    public static FileReadResult<T> Read<T>(string path, Func<byte[], T?> parse, long maxBytes, bool useBackup = true) where T : class
    {
        Attempt main = TryReadOne(path, parse, maxBytes, out T? value);
        if (main.outcome == ReadOutcome.Good) return new FileReadResult<T>(value, FileSource.Main, null);

        if (!useBackup)
        {
            return new FileReadResult<T>(null, FileSource.None, main.outcome == ReadOutcome.Missing ? null : main.Describe(path));
        }

        string backupPath = path + BackupSuffix;
        Attempt backup = TryReadOne(backupPath, parse, maxBytes, out value);
        if (backup.outcome == ReadOutcome.Good)
        {
            return new FileReadResult<T>(value, FileSource.Backup, main.Describe(path) + "; loaded the previous copy " + Path.GetFileName(backupPath));
        }
        if (main.outcome == ReadOutcome.Missing && backup.outcome == ReadOutcome.Missing)
        {
            return new FileReadResult<T>(null, FileSource.None, null);
        }
        string note = main.Describe(path);
        if (backup.outcome != ReadOutcome.Missing) note += "; " + backup.Describe(backupPath);
        return new FileReadResult<T>(null, FileSource.None, note + "; starting from defaults");
    }

    private enum ReadOutcome { Good, Missing, Unreadable, Damaged }

    private readonly record struct Attempt(ReadOutcome outcome, string? setAsideAs = null)
    {
        public string Describe(string path)
        {
            string name = Path.GetFileName(path);
            return outcome switch
            {
                ReadOutcome.Missing => name + " is missing",
                ReadOutcome.Unreadable => name + " could not be read",
                _ => setAsideAs is null
                    ? name + " is damaged (it could not be set aside)"
                    : name + " is damaged and was set aside as " + Path.GetFileName(setAsideAs),
            };
        }
    }

    private static Attempt TryReadOne<T>(string path, Func<byte[], T?> parse, long maxBytes, out T? value) where T : class
    {
        value = null;
        byte[]? bytes;
        try
        {
            if (!File.Exists(path)) return new Attempt(ReadOutcome.Missing);
            bytes = ReadAtMost(path, maxBytes);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            return new Attempt(ReadOutcome.Unreadable);
        }
        if (bytes is not null)
        {
            value = parse(bytes);
            if (value is not null) return new Attempt(ReadOutcome.Good);
        }
        return new Attempt(ReadOutcome.Damaged, SetAside(path));
    }

    /// <summary>The whole file, or null when it holds more than <paramref name="maxBytes"/> (checked while reading: the file may change).</summary>
    private static byte[]? ReadAtMost(string path, long maxBytes)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (fs.Length > maxBytes || fs.Length > Array.MaxLength) return null;
        var buffer = new byte[(int)fs.Length];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = fs.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total < buffer.Length) Array.Resize(ref buffer, total);
        else if (fs.ReadByte() >= 0) return null;
        return buffer;
    }

    /// <summary>Renames a damaged file to NAME.damaged (or NAME.damaged.N when that is taken); returns the new path, or null when it could not be moved.</summary>
    public static string? SetAside(string path)
    {
        string target = path + DamagedSuffix;
        for (int i = 1; File.Exists(target) && i < MaxDamagedCopies; i++)
        {
            target = path + DamagedSuffix + "." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        try
        {
            File.Move(path, target, overwrite: true);
            return target;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (IsIoFailure(e)) { }
    }

    internal static bool IsIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ArgumentException;
}
