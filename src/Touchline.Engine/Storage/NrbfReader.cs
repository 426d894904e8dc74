using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using System.Text;

namespace Touchline.Engine.Storage;

/// <summary>Bounds on what <see cref="NrbfReader"/> accepts from a payload.</summary>
public sealed record NrbfLimits
{
    /// <summary>Largest payload decoded at all.</summary>
    public int maxBytes { get; init; } = 1024 * 1024;
    /// <summary>Largest list capacity (length of its item array) accepted.</summary>
    public int maxItems { get; init; } = 4096;

    public static NrbfLimits Default { get; } = new();
}

/// <summary>
/// Reads MS-NRBF payloads through System.Formats.Nrbf, which decodes records without loading any type. Only the
/// shape asked for is accepted; every other shape, damaged or hostile payload is refused with a reason.
/// </summary>
public static class NrbfReader
{
    public const string ArrayListTypeName = "System.Collections.ArrayList";
    public const string GenericListTypeName = "System.Collections.Generic.List`1";

    /// <summary>
    /// Decodes a list: a root that is a System.Collections.ArrayList or a generic System.Collections.Generic.List
    /// (from any library) with the members _items (an array of objects) and _size. Each of the first _size items must
    /// be a class record, which <paramref name="convert"/> turns into a value (throwing for a record of the wrong
    /// shape; the record accessors' own exceptions are caught). Returns false with a one-line reason for anything else.
    /// </summary>
    public static bool TryReadList<T>(ReadOnlySpan<byte> payload, Func<ClassRecord, T> convert, out List<T> items, out string error, NrbfLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(convert);
        limits ??= NrbfLimits.Default;
        items = [];
        error = "";
        if (payload.Length == 0)
        {
            error = "empty";
            return false;
        }
        if (payload.Length > limits.maxBytes)
        {
            error = "larger than " + limits.maxBytes + " bytes";
            return false;
        }
        if (!NrbfDecoder.StartsWithPayloadHeader(payload))
        {
            error = "not a serialised object graph";
            return false;
        }

        try
        {
            using var stream = new MemoryStream(payload.ToArray(), writable: false);
            var options = new PayloadOptions
            {
                UndoTruncatedTypeNames = false,
                TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 20 },
            };
            SerializationRecord root = NrbfDecoder.Decode(stream, options, leaveOpen: true);
            if (stream.Position != stream.Length)
            {
                error = "data after the end of the object graph";
                return false;
            }
            if (root is not ClassRecord list || !IsListType(list))
            {
                error = "the root is not a list";
                return false;
            }
            if (!list.HasMember("_items") || !list.HasMember("_size"))
            {
                error = "the list has no _items or _size";
                return false;
            }
            int size = list.GetInt32("_size");
            if (list.GetSerializationRecord("_items") is not SZArrayRecord<SerializationRecord> array)
            {
                error = "the list's items are not an array of objects";
                return false;
            }
            // Check the claimed length before anything is allocated for it.
            if (array.Length > limits.maxItems || array.Length > payload.Length)
            {
                error = "the list claims " + array.Length + " items";
                return false;
            }
            if (size < 0 || size > array.Length)
            {
                error = "the list's size " + size + " does not fit its " + array.Length + " items";
                return false;
            }
            SerializationRecord?[] records = array.GetArray(allowNulls: true);
            var result = new List<T>(size);
            for (int i = 0; i < size; i++)
            {
                if (records[i] is not ClassRecord element)
                {
                    error = "item " + i + " is not an object";
                    return false;
                }
                result.Add(convert(element));
            }
            items = result;
            return true;
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            error = e.GetType().Name + ": " + e.Message;
            return false;
        }
    }

    private static bool IsListType(ClassRecord record)
    {
        TypeName type = record.TypeName;
        if (type.FullName == ArrayListTypeName) return true;
        return type.IsConstructedGenericType && type.GetGenericTypeDefinition().FullName == GenericListTypeName;
    }

    /// <summary>What decoding a bad payload, or reading a member of the wrong kind, can throw.</summary>
    internal static bool IsDecodeFailure(Exception e) => e is SerializationException or NotSupportedException
        or EndOfStreamException or IOException or InvalidOperationException or InvalidCastException
        or KeyNotFoundException or ArgumentException or FormatException or OverflowException
        or DecoderFallbackException or InvalidDataException;
}
