namespace Touchline.Engine.Storage;

/// <summary>One object of a serialisable class, to be written by <see cref="NrbfWriter"/>: its class, library and members in order.</summary>
public sealed class NrbfObject
{
    internal readonly struct Member(NrbfMemberInfo info, string? text, int number)
    {
        public NrbfMemberInfo info { get; } = info;
        public string? text { get; } = text;
        public int number { get; } = number;
    }

    private readonly List<Member> _members = [];

    public NrbfObject(string typeName, string libraryName)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        this.typeName = typeName;
        this.libraryName = libraryName;
    }

    public string typeName { get; }
    public string libraryName { get; }
    internal IReadOnlyList<Member> members => _members;

    public NrbfObject Add(string name, string? value)
    {
        _members.Add(new Member(new NrbfMemberInfo(name, NrbfMemberType.String), value, 0));
        return this;
    }

    public NrbfObject Add(string name, int value)
    {
        _members.Add(new Member(new NrbfMemberInfo(name, NrbfMemberType.Int32), null, value));
        return this;
    }

    public NrbfObject Add(string name, bool value)
    {
        _members.Add(new Member(new NrbfMemberInfo(name, NrbfMemberType.Boolean), null, value ? 1 : 0));
        return this;
    }

    /// <summary>The class layout: same layout, same metadata record.</summary>
    internal string LayoutKey()
    {
        var parts = new List<string>(_members.Count + 2) { libraryName, typeName };
        foreach (Member m in _members) parts.Add(m.info.name + ":" + m.info.type);
        return string.Join('\u0001', parts);
    }
}

/// <summary>
/// Writes an object graph in MS-NRBF, the way the standard .NET binary serialiser lays out a
/// System.Collections.ArrayList of plain objects: the header, the list's system class record (members _items,
/// _size, _version) with a reference to its object array, the array of references, then each object (its library
/// record before the first object of that library, full metadata for the first object of a class, a short
/// class-with-id record for the others) with its string members as string records, and the end record.
/// Object ids are handed out in the order the standard serialiser does.
/// </summary>
public static class NrbfWriter
{
    public const string ArrayListTypeName = "System.Collections.ArrayList";

    private static readonly NrbfMemberInfo[] s_arrayListMembers =
    [
        new("_items", NrbfMemberType.ObjectArray),
        new("_size", NrbfMemberType.Int32),
        new("_version", NrbfMemberType.Int32),
    ];

    /// <summary>The payload of an ArrayList holding <paramref name="items"/> in order (nulls allowed); its capacity is its count.</summary>
    public static byte[] WriteArrayList(IReadOnlyList<NrbfObject?> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        using var ms = new MemoryStream();
        using (var w = new NrbfRecordWriter(ms, leaveOpen: true))
        {
            int nextId = 1;
            int rootId = nextId++;
            int arrayId = nextId++;
            w.WriteHeader(rootId);
            w.WriteSystemClassWithMembersAndTypes(rootId, ArrayListTypeName, s_arrayListMembers);
            w.WriteMemberReference(arrayId);
            w.WriteInt32(items.Count);      // _size
            w.WriteInt32(items.Count);      // _version: one per Add of a list filled from empty

            var ids = new int[items.Count];
            w.WriteArraySingleObject(arrayId, items.Count);
            int nullRun = 0;
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i] is null)
                {
                    nullRun++;
                    continue;
                }
                w.WriteNulls(nullRun);
                nullRun = 0;
                ids[i] = nextId++;
                w.WriteMemberReference(ids[i]);
            }
            w.WriteNulls(nullRun);

            var libraries = new Dictionary<string, int>(StringComparer.Ordinal);
            var layouts = new Dictionary<string, int>(StringComparer.Ordinal);
            var infos = new List<NrbfMemberInfo>();
            for (int i = 0; i < items.Count; i++)
            {
                NrbfObject? item = items[i];
                if (item is null) continue;
                string layout = item.LayoutKey();
                if (layouts.TryGetValue(layout, out int metadataId))
                {
                    w.WriteClassWithId(ids[i], metadataId);
                }
                else
                {
                    if (!libraries.TryGetValue(item.libraryName, out int libraryId))
                    {
                        libraryId = nextId++;
                        libraries.Add(item.libraryName, libraryId);
                        w.WriteBinaryLibrary(libraryId, item.libraryName);
                    }
                    infos.Clear();
                    foreach (NrbfObject.Member m in item.members) infos.Add(m.info);
                    w.WriteClassWithMembersAndTypes(ids[i], item.typeName, infos, libraryId);
                    layouts.Add(layout, ids[i]);
                }
                foreach (NrbfObject.Member m in item.members)
                {
                    switch (m.info.type)
                    {
                        case NrbfMemberType.String:
                            if (m.text is null) w.WriteObjectNull();
                            else w.WriteBinaryObjectString(nextId++, m.text);
                            break;
                        case NrbfMemberType.Int32:
                            w.WriteInt32(m.number);
                            break;
                        case NrbfMemberType.Boolean:
                            w.WriteBoolean(m.number != 0);
                            break;
                        default:
                            throw new InvalidOperationException("Unsupported member kind " + m.info.type);
                    }
                }
            }
            w.WriteMessageEnd();
        }
        return ms.ToArray();
    }
}
