using System.Text;

namespace Touchline.Engine.Storage;

/// <summary>The member kinds <see cref="NrbfRecordWriter"/> can describe in a class record.</summary>
public enum NrbfMemberType
{
    /// <summary>A string (binary type String): the value is a string record, a reference or a null record.</summary>
    String,
    /// <summary>A 32-bit signed integer, written inline.</summary>
    Int32,
    /// <summary>A boolean, written inline as one byte.</summary>
    Boolean,
    /// <summary>Any object (binary type Object): the value is a record.</summary>
    Object,
    /// <summary>An object array (binary type ObjectArray): the value is a record, usually a reference.</summary>
    ObjectArray,
}

/// <summary>A member's name and kind in a class record.</summary>
public readonly record struct NrbfMemberInfo(string name, NrbfMemberType type);

/// <summary>
/// Writes the records of the .NET Remoting Binary Format (MS-NRBF) one by one, little-endian, as the published
/// format lays them out. It knows nothing of object graphs: <see cref="NrbfWriter"/> builds whole payloads with it,
/// and tests use it to build payloads by hand.
/// </summary>
public sealed class NrbfRecordWriter : IDisposable
{
    // record types
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;
    public const byte ArraySingleObject = 16;

    // binary types
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeObject = 2;
    private const byte BinaryTypeObjectArray = 5;

    // primitive types
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;

    private readonly BinaryWriter _out;

    public NrbfRecordWriter(Stream output, bool leaveOpen = false)
    {
        ArgumentNullException.ThrowIfNull(output);
        // UTF-8 without a byte-order mark; BinaryWriter's strings are the format's length-prefixed strings.
        _out = new BinaryWriter(output, new UTF8Encoding(false, false), leaveOpen);
    }

    public void WriteHeader(int rootId = 1, int headerId = -1)
    {
        _out.Write(SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(headerId);
        _out.Write(1); // major version
        _out.Write(0); // minor version
    }

    public void WriteBinaryLibrary(int libraryId, string libraryName)
    {
        _out.Write(BinaryLibrary);
        _out.Write(libraryId);
        WriteLengthPrefixedString(libraryName);
    }

    public void WriteClassWithMembersAndTypes(int objectId, string typeName, IReadOnlyList<NrbfMemberInfo> members, int libraryId)
    {
        _out.Write(ClassWithMembersAndTypes);
        WriteClassInfoAndTypes(objectId, typeName, members);
        _out.Write(libraryId);
    }

    public void WriteSystemClassWithMembersAndTypes(int objectId, string typeName, IReadOnlyList<NrbfMemberInfo> members)
    {
        _out.Write(SystemClassWithMembersAndTypes);
        WriteClassInfoAndTypes(objectId, typeName, members);
    }

    private void WriteClassInfoAndTypes(int objectId, string typeName, IReadOnlyList<NrbfMemberInfo> members)
    {
        ArgumentNullException.ThrowIfNull(members);
        _out.Write(objectId);
        WriteLengthPrefixedString(typeName);
        _out.Write(members.Count);
        foreach (NrbfMemberInfo m in members) WriteLengthPrefixedString(m.name);
        foreach (NrbfMemberInfo m in members)
        {
            _out.Write(m.type switch
            {
                NrbfMemberType.String => BinaryTypeString,
                NrbfMemberType.Int32 or NrbfMemberType.Boolean => BinaryTypePrimitive,
                NrbfMemberType.Object => BinaryTypeObject,
                NrbfMemberType.ObjectArray => BinaryTypeObjectArray,
                _ => throw new ArgumentOutOfRangeException(nameof(members)),
            });
        }
        // additional type information, only for primitives among these kinds
        foreach (NrbfMemberInfo m in members)
        {
            if (m.type == NrbfMemberType.Int32) _out.Write(PrimitiveInt32);
            else if (m.type == NrbfMemberType.Boolean) _out.Write(PrimitiveBoolean);
        }
    }

    /// <summary>Another object of a class whose metadata was written with the record <paramref name="metadataId"/>.</summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        _out.Write(ClassWithId);
        _out.Write(objectId);
        _out.Write(metadataId);
    }

    public void WriteArraySingleObject(int objectId, int length)
    {
        _out.Write(ArraySingleObject);
        _out.Write(objectId);
        _out.Write(length);
    }

    public void WriteBinaryObjectString(int objectId, string value)
    {
        _out.Write(BinaryObjectString);
        _out.Write(objectId);
        WriteLengthPrefixedString(value);
    }

    public void WriteMemberReference(int idRef)
    {
        _out.Write(MemberReference);
        _out.Write(idRef);
    }

    public void WriteObjectNull() => _out.Write(ObjectNull);

    public void WriteObjectNullMultiple256(byte count)
    {
        _out.Write(ObjectNullMultiple256);
        _out.Write(count);
    }

    public void WriteObjectNullMultiple(int count)
    {
        _out.Write(ObjectNullMultiple);
        _out.Write(count);
    }

    /// <summary>A run of nulls in an array, in the shortest of the three null records.</summary>
    public void WriteNulls(int count)
    {
        if (count <= 0) return;
        if (count == 1) WriteObjectNull();
        else if (count < 256) WriteObjectNullMultiple256((byte)count);
        else WriteObjectNullMultiple(count);
    }

    /// <summary>An inline Int32 member value.</summary>
    public void WriteInt32(int value) => _out.Write(value);

    /// <summary>An inline Boolean member value.</summary>
    public void WriteBoolean(bool value) => _out.Write(value);

    public void WriteMessageEnd() => _out.Write(MessageEnd);

    /// <summary>A length-prefixed string: its UTF-8 length as a 7-bit varint, then the bytes.</summary>
    public void WriteLengthPrefixedString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _out.Write(value);
    }

    /// <summary>Raw bytes (tests build malformed payloads with it).</summary>
    public void WriteRaw(ReadOnlySpan<byte> bytes) => _out.Write(bytes);

    public void Flush() => _out.Flush();

    public void Dispose() => _out.Dispose();
}
