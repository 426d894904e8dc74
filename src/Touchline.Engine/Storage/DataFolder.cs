using Touchline.Engine.Core;

namespace Touchline.Engine.Storage;

/// <summary>
/// The folder where the game keeps its saves, caches and log. Chosen, in this order, by the command line's
/// --data-dir, the environment variable TOUCHLINE_DATA_DIR, $XDG_DATA_HOME/touchline, or ~/.local/share/touchline.
/// Files inside it are named by plain file names only: a name can never reach outside the folder.
/// Until a folder is opened (headless tests that do not ask for one) nothing is written to disk.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TOUCHLINE_DATA_DIR";
    public const string FolderName = "touchline";
    public const string LogFileName = "touchline.log";

    /// <summary>Longest file name served (the usual file-system limit is 255 bytes).</summary>
    public const int MaxFileNameLength = 200;

    private static bool s_ownsLog;

    /// <summary>The open folder's full path; empty while no folder is open.</summary>
    public static string path { get; private set; } = "";

    public static bool isOpen => path.Length > 0;

    /// <summary>The folder the rules above choose, from the real environment.</summary>
    public static string Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder the rules above choose, from the given environment (for tests).</summary>
    public static string Resolve(string? dataDirOption, Func<string, string?> environment, string? userHome)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);

        string? fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);

        // A relative XDG_DATA_HOME is invalid and is ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.GetFullPath(Path.Combine(xdg, FolderName));

        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home)) home = userHome;
        if (string.IsNullOrWhiteSpace(home)) return Path.GetFullPath(FolderName + "-data");
        return Path.GetFullPath(Path.Combine(home, ".local", "share", FolderName));
    }

    /// <summary>
    /// Resolves, creates and opens the data folder, sets <see cref="Application.persistentDataPath"/> and, when
    /// <paramref name="openLog"/> is set, opens the log file there. Returns false (and logs why) when the folder
    /// cannot be created; the game then runs without saving.
    /// </summary>
    public static bool Open(string? dataDirOption = null, bool openLog = true) => Use(Resolve(dataDirOption), openLog);

    /// <summary>
    /// Opens the given folder (created when missing) and removes the temporary files of saves that never finished.
    /// Tests use a temporary folder this way.
    /// </summary>
    public static bool Use(string directory, bool openLog = false)
    {
        ArgumentNullException.ThrowIfNull(directory);
        string full;
        try
        {
            full = Path.GetFullPath(directory);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (AtomicFile.IsIoFailure(e))
        {
            Log.Error("Data folder unavailable (" + directory + "): " + e.Message + "; nothing will be saved");
            Close();
            return false;
        }
        CloseLogIfOwned();
        path = full;
        Application.persistentDataPath = full;
        if (openLog)
        {
            Log.OpenFile(Path.Combine(full, LogFileName));
            s_ownsLog = true;
        }
        // a save interrupted by a crash or power cut leaves its temporary file: the file it was for is whole
        // (the old content or the new), so the leftover is only clutter
        List<string> removed = AtomicFile.RemoveUnfinishedWrites(full);
        if (removed.Count > 0) Log.Info("Data folder: removed what unfinished saves left: " + string.Join(", ", removed));
        return true;
    }

    /// <summary>Stops using the folder: later saves stay in memory.</summary>
    public static void Close()
    {
        CloseLogIfOwned();
        path = "";
        Application.persistentDataPath = "";
    }

    private static void CloseLogIfOwned()
    {
        if (!s_ownsLog) return;
        Log.CloseFile();
        s_ownsLog = false;
    }

    /// <summary>True for a plain file name that stays inside the folder: no separators, no "..", not rooted, not empty.</summary>
    public static bool IsValidFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxFileNameLength) return false;
        if (name.Contains("..", StringComparison.Ordinal)) return false;
        if (name == ".") return false;
        if (name.IndexOfAny(['/', '\\', ':']) >= 0) return false;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        foreach (char c in name)
        {
            if (char.IsControl(c)) return false;
        }
        return !Path.IsPathRooted(name);
    }

    /// <summary>The full path of a file in the open folder. Throws for a name that is not a plain file name or when no folder is open.</summary>
    public static string PathOf(string name)
    {
        if (!IsValidFileName(name)) throw new ArgumentException("Not a plain file name: " + name, nameof(name));
        if (!isOpen) throw new InvalidOperationException("No data folder is open");
        string full = Path.GetFullPath(Path.Combine(path, name));
        if (!string.Equals(Path.GetDirectoryName(full), path, StringComparison.Ordinal))
        {
            throw new ArgumentException("Not a plain file name: " + name, nameof(name));
        }
        return full;
    }

    /// <summary>The full path, or null when the name is not a plain file name or no folder is open.</summary>
    public static string? TryPathOf(string name)
    {
        if (!isOpen || !IsValidFileName(name)) return null;
        string full = Path.GetFullPath(Path.Combine(path, name));
        return string.Equals(Path.GetDirectoryName(full), path, StringComparison.Ordinal) ? full : null;
    }

    public static bool Exists(string name)
    {
        string? p = TryPathOf(name);
        return p is not null && File.Exists(p);
    }

    /// <summary>Writes a file of the folder atomically (previous copy kept as NAME.bak); false, with one log line, on failure or with no folder open.</summary>
    public static bool WriteAtomic(string name, ReadOnlySpan<byte> data, bool keepBackup = true)
    {
        string? p = TryPathOf(name);
        if (p is null)
        {
            if (isOpen) throw new ArgumentException("Not a plain file name: " + name, nameof(name));
            return false;
        }
        if (AtomicFile.TryWrite(p, data, out string? error, keepBackup)) return true;
        Log.Error(error ?? "Could not save " + name);
        return false;
    }

    /// <summary>Reads a file of the folder with the fallbacks of <see cref="AtomicFile.Read{T}"/>; with no folder open, nothing is found.</summary>
    public static FileReadResult<T> Read<T>(string name, Func<byte[], T?> parse, long maxBytes, bool useBackup = true) where T : class
    {
        string? p = TryPathOf(name);
        if (p is null)
        {
            if (isOpen) throw new ArgumentException("Not a plain file name: " + name, nameof(name));
            return new FileReadResult<T>(null, FileSource.None, null);
        }
        return AtomicFile.Read(p, parse, maxBytes, useBackup);
    }

    /// <summary>Deletes a file of the folder (and nothing else); false when it could not be deleted.</summary>
    public static bool Delete(string name)
    {
        string? p = TryPathOf(name);
        if (p is null) return false;
        try
        {
            File.Delete(p);
            return true;
        }
        catch (Exception e) when (AtomicFile.IsIoFailure(e))
        {
            return false;
        }
    }

    /// <summary>Back to no folder (start-up state, tests).</summary>
    public static void Reset()
    {
        CloseLogIfOwned();
        path = "";
        Application.persistentDataPath = "";
    }
}
