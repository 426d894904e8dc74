using System.Formats.Nrbf;
using Touchline.Engine.Storage;

namespace Touchline.Game.progress;

/// <summary>
/// The tournament file "playerInfo.dat" in the data folder: the table as a serialised System.Collections.ArrayList
/// of "tournamentTeam" objects, in the .NET binary format (MS-NRBF), rewritten whole and atomically at every save.
/// Any list of objects of that class and shape loads, whatever library name the file gives them.
/// </summary>
public sealed class GameStorage : Behaviour
{
    public const string FileName = "playerInfo.dat";
    public const string ClassName = "tournamentTeam";
    /// <summary>The library name written with the rows.</summary>
    public const string LibraryName = "Touchline.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>A real table is about a kilobyte; anything past these bounds is not one.</summary>
    private static readonly NrbfLimits s_limits = new() { maxBytes = 256 * 1024, maxItems = 1024 };

    /// <summary>
    /// Writes the table to the tournament file. Returns false, writing nothing, when a row is missing or the file
    /// cannot be written (both logged).
    /// </summary>
    public static bool Save(List<tournamentTeam> tournamentTeams) => Save(tournamentTeams, out _);

    /// <summary>
    /// <see cref="Save(List{tournamentTeam})"/>, giving the check of the bytes written (their CRC-32): the profile
    /// stores it with the tournament's step, so that a load can tell the table that goes with the profile.
    /// </summary>
    public static bool Save(List<tournamentTeam> tournamentTeams, out int check)
    {
        ArgumentNullException.ThrowIfNull(tournamentTeams);
        check = 0;
        var rows = new List<NrbfObject?>(tournamentTeams.Count);
        foreach (tournamentTeam? team in tournamentTeams)
        {
            if (team is null)
            {
                Log.Error("Tournament table has an empty row; " + FileName + " not saved");
                return false;
            }
            Log.Info(team.name);
            rows.Add(new NrbfObject(ClassName, LibraryName)
                .Add(nameof(tournamentTeam.name), team.name)
                .Add(nameof(tournamentTeam.pointss), team.pointss)
                .Add(nameof(tournamentTeam.matchNumber), team.matchNumber)
                .Add(nameof(tournamentTeam.win), team.win)
                .Add(nameof(tournamentTeam.lose), team.lose)
                .Add(nameof(tournamentTeam.draw), team.draw)
                .Add(nameof(tournamentTeam.playing), team.playing)
                .Add(nameof(tournamentTeam.alreadyPlayedWithHost), team.alreadyPlayedWithHost));
        }
        if (!DataFolder.isOpen)
        {
            Log.Warning("No data folder; " + FileName + " not saved");
            return false;
        }
        byte[] bytes = NrbfWriter.WriteArrayList(rows);
        check = Check(bytes);
        return DataFolder.WriteAtomic(FileName, bytes);
    }

    /// <summary>The check of a tournament file's bytes, as the profile stores it.</summary>
    public static int Check(ReadOnlySpan<byte> bytes) => unchecked((int)Crc32.Compute(bytes));

    /// <summary>
    /// Reads the tournament file into <see cref="GameConstants.tournamentPlayingTeams"/>. Returns false and leaves
    /// the table as it was when the file is missing, or when it is damaged or not a table (logged in one line, the
    /// file set aside as "playerInfo.dat.damaged").
    /// </summary>
    public static bool Load()
    {
        bool loaded = Load(null, out string? problem);
        if (problem is not null) Log.Warning("Tournament: " + problem);
        return loaded;
    }

    /// <summary>
    /// As <see cref="Load()"/>, but what was wrong with a damaged file is handed back (null when there was nothing
    /// wrong or no file) for the caller to log in its own line.
    /// </summary>
    public static bool Load(out string? problem) => Load(null, out problem);

    /// <summary>
    /// <see cref="Load(out string?)"/> of the table that goes with the profile: when the file's check differs from
    /// <paramref name="expectedCheck"/> (the table was saved for a step the profile never got to store, the game having
    /// stopped in between), the previous copy "playerInfo.dat.bak" is taken if it is the one the profile names.
    /// </summary>
    public static bool Load(int? expectedCheck, out string? problem)
    {
        problem = null;
        if (!DataFolder.Exists(FileName)) return false;
        string reason = "";
        int check = 0;
        FileReadResult<List<tournamentTeam>> read = DataFolder.Read(FileName, bytes =>
        {
            check = Check(bytes);
            return Decode(bytes, out reason);
        }, s_limits.maxBytes, useBackup: false);
        if (read.value is not null && expectedCheck is int expected && check != expected)
        {
            string backupName = FileName + AtomicFile.BackupSuffix;
            byte[]? backupBytes = null;
            FileReadResult<List<tournamentTeam>> previous = DataFolder.Exists(backupName)
                ? DataFolder.Read(backupName, bytes =>
                {
                    backupBytes = bytes;
                    return Decode(bytes, out _);
                }, s_limits.maxBytes, useBackup: false)
                : default;
            if (previous.value is not null && backupBytes is not null && Check(backupBytes) == expected)
            {
                Log.Warning("Tournament: " + FileName + " is a step ahead of the profile; loaded the previous copy " + backupName);
                read = previous;
                // the named table becomes the file again, so that the next save keeps it (not the step ahead) as its previous copy
                DataFolder.WriteAtomic(FileName, backupBytes, keepBackup: false);
            }
            else
            {
                Log.Warning("Tournament: " + FileName + " is not the table the profile saved; loaded it all the same");
            }
        }
        if (read.value is null)
        {
            problem = (read.problem ?? FileName + " could not be read") + (reason.Length > 0 ? " (" + reason + ")" : "");
            return false;
        }
        foreach (tournamentTeam team in read.value) Log.Info(team.name);
        GameConstants.tournamentPlayingTeams = read.value;
        return true;
    }

    /// <summary>
    /// The table held by a tournament file's bytes, or null (with the reason) when they are not one. Whether the rows
    /// make a league that can be played on is the tournament's rules' to judge.
    /// </summary>
    public static List<tournamentTeam>? Decode(ReadOnlySpan<byte> bytes, out string reason)
    {
        if (NrbfReader.TryReadList(bytes, ToTeam, out List<tournamentTeam> rows, out reason, s_limits)) return rows;
        return null;
    }

    private static tournamentTeam ToTeam(ClassRecord r)
    {
        if (r.TypeName.Name != ClassName) throw new InvalidDataException("a row is a " + r.TypeName.Name);
        return new tournamentTeam(
            r.GetString(nameof(tournamentTeam.name)) ?? "",
            r.GetInt32(nameof(tournamentTeam.pointss)),
            r.GetInt32(nameof(tournamentTeam.matchNumber)),
            r.GetBoolean(nameof(tournamentTeam.playing)),
            r.GetInt32(nameof(tournamentTeam.win)),
            r.GetInt32(nameof(tournamentTeam.lose)),
            r.GetInt32(nameof(tournamentTeam.draw)),
            r.GetBoolean(nameof(tournamentTeam.alreadyPlayedWithHost)));
    }
}
