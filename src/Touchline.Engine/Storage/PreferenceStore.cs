using Touchline.Engine.Core;

namespace Touchline.Engine.Storage;

/// <summary>
/// The persistent key-value store of the profile: int, float and string values by key. Changes are kept in memory
/// until <see cref="Save"/>, which writes the file "prefs.dat" of the data folder atomically, keeping the previous
/// copy as "prefs.dat.bak". The file is read on first use; a missing, empty, truncated or damaged file never stops the
/// game: the damaged file is set aside, the previous copy or the defaults are used, and one log line says so.
/// With no data folder open the store lives in memory only.
/// </summary>
/// <remarks>
/// A key holds one kind of value; setting it with another kind replaces it, and reading it as another kind gives the
/// default. Unsaved changes made before a data folder is opened are dropped when the folder's file is read.
/// </remarks>
public static class PreferenceStore
{
    public const string FileName = "prefs.dat";

    private static readonly Dictionary<string, PreferenceValue> s_values = new(StringComparer.Ordinal);
    /// <summary>The folder the values were read from; null until they are read.</summary>
    private static string? s_loadedFrom;

    /// <summary>True while there are changes that <see cref="Save"/> has not written.</summary>
    public static bool isDirty { get; private set; }

    /// <summary>Where the values in memory came from at the last read.</summary>
    public static FileSource lastLoadSource { get; private set; }

    /// <summary>Number of times the file was written (tests, diagnostics).</summary>
    public static int saveCount { get; private set; }

    private static int s_batchDepth;
    private static bool s_savePending;

    /// <summary>True while a <see cref="Batch"/> is open: saves wait for its end.</summary>
    public static bool inBatch => s_batchDepth > 0;

    /// <summary>
    /// Opens a batch: every <see cref="Save"/> asked for until the batch is disposed (the outermost one, when batches
    /// nest) is made as one write at its end. What belongs together (a result with its counters and coins, a purchase
    /// with its unlock) so reaches the file, and the previous copy the next save keeps, together or not at all.
    /// <code>using (PreferenceStore.Batch()) { ... }</code>
    /// </summary>
    public static SaveBatch Batch()
    {
        s_batchDepth++;
        return new SaveBatch(true);
    }

    /// <summary>An open batch of saves; disposing it ends the batch (see <see cref="Batch"/>).</summary>
    public readonly struct SaveBatch : IDisposable
    {
        private readonly bool _open;

        internal SaveBatch(bool open) => _open = open;

        public void Dispose()
        {
            if (_open) EndBatch();
        }
    }

    private static void EndBatch()
    {
        if (s_batchDepth == 0) return;
        s_batchDepth--;
        if (s_batchDepth > 0 || !s_savePending) return;
        s_savePending = false;
        Save();
    }

    private static void EnsureLoaded()
    {
        if (s_loadedFrom is not null && string.Equals(s_loadedFrom, DataFolder.path, StringComparison.Ordinal)) return;
        Load();
    }

    /// <summary>Drops the values in memory and reads them again from the data folder, as a restart of the game does.</summary>
    public static void Reload() => Load();

    private static void Load()
    {
        s_values.Clear();
        isDirty = false;
        s_loadedFrom = DataFolder.path;
        lastLoadSource = FileSource.None;
        if (!DataFolder.isOpen) return;

        FileReadResult<Dictionary<string, PreferenceValue>> read =
            DataFolder.Read(FileName, bytes => PreferenceFile.Decode(bytes), PreferenceFile.MaxFileBytes);
        if (read.problem is not null) Log.Warning("Preferences: " + read.problem);
        lastLoadSource = read.source;
        if (read.value is null) return;
        foreach (KeyValuePair<string, PreferenceValue> kv in read.value) s_values[kv.Key] = kv.Value;
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return s_values.ContainsKey(key);
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return s_values.TryGetValue(key, out PreferenceValue v) && v.kind == PreferenceKind.Int ? v.intValue : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return s_values.TryGetValue(key, out PreferenceValue v) && v.kind == PreferenceKind.Float ? v.floatValue : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return s_values.TryGetValue(key, out PreferenceValue v) && v.kind == PreferenceKind.String ? v.stringValue ?? "" : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public static void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    private static void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (s_values.TryGetValue(key, out PreferenceValue old) && old == value) return;
        s_values[key] = value;
        isDirty = true;
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (s_values.Remove(key)) isDirty = true;
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        if (s_values.Count == 0) return;
        s_values.Clear();
        isDirty = true;
    }

    /// <summary>
    /// Writes unsaved changes to the data folder. Returns false when the write failed (logged; the changes stay in
    /// memory for the next save). With no data folder open there is nothing to write. Inside a <see cref="Batch"/> the
    /// write waits for the batch's end (and true is returned).
    /// </summary>
    public static bool Save()
    {
        if (s_batchDepth > 0)
        {
            // made at the batch's end, with everything else of the batch
            s_savePending = true;
            return true;
        }
        EnsureLoaded();
        if (!isDirty || !DataFolder.isOpen) return true;
        if (!DataFolder.WriteAtomic(FileName, PreferenceFile.Encode(s_values))) return false;
        isDirty = false;
        saveCount++;
        return true;
    }

    /// <summary>A copy of every key and value in memory (tests, diagnostics).</summary>
    public static Dictionary<string, PreferenceValue> Snapshot()
    {
        EnsureLoaded();
        return new Dictionary<string, PreferenceValue>(s_values, StringComparer.Ordinal);
    }

    /// <summary>Forgets everything in memory, unsaved changes included; the next use reads the data folder's file again.</summary>
    public static void Reset()
    {
        s_values.Clear();
        s_loadedFrom = null;
        isDirty = false;
        lastLoadSource = FileSource.None;
        saveCount = 0;
        s_batchDepth = 0;
        s_savePending = false;
    }
}
