using System.Buffers.Binary;
using Touchline.Engine.Storage;
using Touchline.Game.progress;

namespace Touchline.Drills;

/// <summary>One parser the fuzz runner drives: its name, good files to start from, and the parse itself.</summary>
public sealed class FuzzTarget
{
    public FuzzTarget(string name, IReadOnlyList<byte[]> seeds, Func<byte[], bool> parse, Func<byte[], Mutator, byte[]>? repair = null)
    {
        this.name = name;
        this.seeds = seeds;
        this.parse = parse;
        this.repair = repair;
    }

    public string name { get; }

    /// <summary>Good files of the format, as the game writes them.</summary>
    public IReadOnlyList<byte[]> seeds { get; }

    /// <summary>Parses the bytes; true when they were taken as a good file. Must never throw.</summary>
    public Func<byte[], bool> parse { get; }

    /// <summary>
    /// Mends, some of the time, what a format checks first (a length, a checksum), so that mutations also reach the
    /// checks behind it. Coverage-free mutation never gets past a checksum by itself.
    /// </summary>
    public Func<byte[], Mutator, byte[]>? repair { get; }
}

/// <summary>The stored formats' parsers, each with good files to start from.</summary>
public static class FuzzTargets
{
    public const string Preferences = "prefs";
    public const string Nrbf = "nrbf";

    /// <summary>Every target, by name. (The ad configuration joins here once the game reads one.)</summary>
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        new(Preferences, PreferenceSeeds(), bytes => PreferenceFile.Decode(bytes) is not null, RepairPreferences),
        new(Nrbf, TableSeeds(), bytes => GameStorage.Decode(bytes, out _) is not null),
    ];

    public static FuzzTarget? Find(string name)
    {
        foreach (FuzzTarget t in All)
        {
            if (t.name == name) return t;
        }
        return null;
    }

    /// <summary>Preference files as the game writes them: empty, a first launch's, a played profile, long and odd texts.</summary>
    public static List<byte[]> PreferenceSeeds() =>
    [
        PreferenceFile.Encode(new Dictionary<string, PreferenceValue>()),
        PreferenceFile.Encode(SeedProfiles.FirstLaunch()),
        PreferenceFile.Encode(SeedProfiles.Played(7)),
        PreferenceFile.Encode(SeedProfiles.Played(420)),
        PreferenceFile.Encode(new Dictionary<string, PreferenceValue>
        {
            ["mySelectedTeam"] = PreferenceValue.Of(new string('B', 300)),
            ["binding.Pass.0"] = PreferenceValue.Of("key:J"),
            ["Speed"] = PreferenceValue.Of(float.NaN),
            ["naïve ключ 鍵"] = PreferenceValue.Of("ünïcødé ✓"),
        }),
    ];

    /// <summary>Tournament files as the game writes them: no rows, two rows, a whole table, rows from another library.</summary>
    public static List<byte[]> TableSeeds() =>
    [
        NrbfWriter.WriteArrayList([]),
        SeedProfiles.TableBytes(SeedProfiles.Table(2, 0)),
        SeedProfiles.TableBytes(SeedProfiles.Table(10, 3)),
        SeedProfiles.TableBytes(SeedProfiles.Table(10, 8), "Other.Library, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null"),
    ];

    /// <summary>Half of the time: the payload length and the checksum put right for whatever the bytes now hold.</summary>
    private static byte[] RepairPreferences(byte[] data, Mutator m)
    {
        if (data.Length < PreferenceFile.HeaderLength + PreferenceFile.ChecksumLength || m.Next(2) == 0) return data;
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(12, 4), data.Length - PreferenceFile.HeaderLength - PreferenceFile.ChecksumLength);
        uint crc = Crc32.Compute(data.AsSpan(0, data.Length - PreferenceFile.ChecksumLength));
        BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(data.Length - PreferenceFile.ChecksumLength), crc);
        return data;
    }
}
