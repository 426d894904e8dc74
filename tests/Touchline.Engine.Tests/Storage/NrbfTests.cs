/*
 * Checks NrbfWriter and NrbfReader against each other and against bytes laid out by hand. Payloads
 * come from three places: the literal s_oneItem, NrbfWriter.WriteArrayList, and raw
 * NrbfRecordWriter calls wrapped by Build for shapes the list writer would not produce. They go to
 * NrbfReader.TryReadList, which maps records through ToItem and reports success, the items and an
 * error text. Good payloads must give back equal items, while malformed, truncated or over-limit
 * ones must come back as false rather than as an exception or a huge allocation.
 */
using System.Formats.Nrbf;
using Touchline.Engine.Core;
using Touchline.Engine.Storage;
using static Touchline.Engine.Tests.Storage.NrbfBytes;

namespace Touchline.Engine.Tests.Storage;

public sealed class NrbfTests
{
    /// <summary>
    /// Being a record, it compares by value, so Assert.Equal on two lists checks each field. The
    /// name is nullable because a null string member has to survive the round trip.
    /// </summary>
    private sealed record Item(string? name, int n, bool ok);

    /// <summary>
    /// The getters throw when a member is absent or of another type. The "missing member" and
    /// "wrong member kind" cases rely on TryReadList turning that into a refusal.
    /// </summary>
    private static Item ToItem(ClassRecord r) => new(r.GetString("name"), r.GetInt32("n"), r.GetBoolean("ok"));

    /// <summary>
    /// The members are added in the order name, n, ok, which is the order s_oneItem spells out;
    /// swapping two would break the byte comparison even though ToItem looks members up by name.
    /// </summary>
    private static NrbfObject Obj(Item i, string library = "Lib") =>
        new NrbfObject("Item", library).Add("name", i.name).Add("n", i.n).Add("ok", i.ok);

    /// <summary>
    /// For payloads that must be accepted: the reader's own error text becomes the assertion
    /// message, so a failure says why the payload was refused.
    /// </summary>
    private static List<Item> Read(byte[] payload)
    {
        Assert.True(NrbfReader.TryReadList(payload, ToItem, out List<Item> items, out string error), error);
        return items;
    }

    // The standard layout of an ArrayList holding one object of class "Item" (library "Lib") with
    // name = "A", n = 5, ok = true, written out record by record.
    private static readonly byte[] s_oneItem = Of(
        "00", I32(1), I32(-1), I32(1), I32(0),                              // header: root 1, header id -1, version 1.0
        "04", I32(1), Str("System.Collections.ArrayList"), I32(3),           // system class, id 1, 3 members
        Str("_items"), Str("_size"), Str("_version"),
        "05 00 00", "08 08",                                                 // object array, int, int
        "09", I32(2), I32(1), I32(1),                                        // _items -> 2, _size 1, _version 1
        "10", I32(2), I32(1),                                                // object array id 2, length 1
        "09", I32(3),                                                        //   -> 3
        "0C", I32(4), Str("Lib"),                                            // library 4
        "05", I32(3), Str("Item"), I32(3), Str("name"), Str("n"), Str("ok"), // class id 3
        "01 00 00", "08 01", I32(4),                                         // string, int32, boolean; library 4
        "06", I32(5), Str("A"), I32(5), "01",                                // name (string id 5), n, ok
        "0B");                                                               // end

    /// <summary>
    /// Compares every byte, so a change in record order or id numbering fails here even if the
    /// reader would still accept the result. Hex strings make the differing place readable in the
    /// failure message.
    /// </summary>
    [Fact]
    public void The_writer_lays_out_an_array_list_as_the_standard_serialiser_does()
    {
        Assert.Equal(Convert.ToHexString(s_oneItem), Convert.ToHexString(NrbfWriter.WriteArrayList([Obj(new Item("A", 5, true))])));
    }

    /// <summary>
    /// Uses bytes the writer had no part in, so a mistake shared by writer and reader cannot cancel
    /// itself out here as it could in a round trip.
    /// </summary>
    [Fact]
    public void The_reader_reads_the_hand_built_payload()
    {
        Assert.Equal([new Item("A", 5, true)], Read(s_oneItem));
    }

    [Fact]
    public void Writer_and_reader_round_trip_in_order()
    {
        // The values sit on encoding edges: both int limits, empty against null text, and
        // non-ASCII text whose byte count differs from its character count ("Côte ⚽" is 6
        // characters but 9 bytes in UTF-8). The 300-character name needs a two-byte length prefix,
        // because one byte carries only 7 bits of length: 300 = 2 * 128 + 44, written as AC 02.
        var items = new List<Item>
        {
            new("BRA", 18, true), new("", int.MinValue, false), new(null, int.MaxValue, true),
            new("Côte ⚽", -1, false), new(new string('x', 300), 0, true),
        };
        var objects = new List<NrbfObject?>();
        foreach (Item i in items) objects.Add(Obj(i));
        Assert.Equal(items, Read(NrbfWriter.WriteArrayList(objects)));
        // An empty list is a valid payload and must succeed with no items, not be treated as a
        // failure.
        Assert.Empty(Read(NrbfWriter.WriteArrayList([])));
    }

    [Fact]
    public void A_generic_list_root_with_spare_capacity_and_another_library_is_read()
    {
        using var ms = new MemoryStream();
        using (var w = new NrbfRecordWriter(ms, leaveOpen: true))
        {
            w.WriteHeader();
            w.WriteSystemClassWithMembersAndTypes(1,
                "System.Collections.Generic.List`1[[System.Object, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]",
                [new("_items", NrbfMemberType.ObjectArray), new("_size", NrbfMemberType.Int32), new("_version", NrbfMemberType.Int32)]);
            // The member values follow the order of the declaration above: _items refers forward
            // to array 2, _size is 2 and _version is 7.
            w.WriteMemberReference(2);
            w.WriteInt32(2);
            w.WriteInt32(7);
            // Capacity is 4 but _size is 2, so two references plus one record standing for two
            // nulls fill the array. Only the first _size slots are items; the spare nulls must not
            // be refused as null items.
            w.WriteArraySingleObject(2, 4);
            w.WriteMemberReference(3);
            w.WriteMemberReference(4);
            w.WriteObjectNullMultiple256(2);
            // The library record precedes the class that names it by id 5. Its name differs from
            // the "Lib" used elsewhere, so the reader must not depend on the library name.
            w.WriteBinaryLibrary(5, "Some.Other.Assembly, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null");
            w.WriteClassWithMembersAndTypes(3, "Item", [new("name", NrbfMemberType.String), new("n", NrbfMemberType.Int32), new("ok", NrbfMemberType.Boolean)], 5);
            w.WriteBinaryObjectString(6, "one");
            w.WriteInt32(1);
            w.WriteBoolean(true);
            // Object 4 borrows the member layout of object 3, so only its values follow, in the
            // same order name, n, ok.
            w.WriteClassWithId(4, 3);
            w.WriteMemberReference(6); // the same string again, by reference
            w.WriteInt32(2);
            w.WriteBoolean(false);
            w.WriteMessageEnd();
        }
        Assert.Equal([new Item("one", 1, true), new Item("one", 2, false)], Read(ms.ToArray()));
    }

    /// <summary>
    /// The writer is disposed before ToArray runs, so whatever it does on disposal has happened by
    /// the time the bytes are taken.
    /// </summary>
    private static byte[] Build(Action<NrbfRecordWriter> body)
    {
        using var ms = new MemoryStream();
        using (var w = new NrbfRecordWriter(ms, leaveOpen: true)) body(w);
        return ms.ToArray();
    }

    /// <summary>
    /// ListHead writes its values in exactly this order, a reference and then two integers; the two
    /// must change together.
    /// </summary>
    private static readonly NrbfMemberInfo[] s_listMembers =
        [new("_items", NrbfMemberType.ObjectArray), new("_size", NrbfMemberType.Int32), new("_version", NrbfMemberType.Int32)];

    /// <summary>
    /// Writes everything up to the items array and stops there: the caller must add the record with
    /// id 2 and the end record. Passing itemsRef 1 points _items back at the list itself, which has
    /// id 1.
    /// </summary>
    private static void ListHead(NrbfRecordWriter w, int size, int itemsRef = 2)
    {
        w.WriteHeader();
        w.WriteSystemClassWithMembersAndTypes(1, "System.Collections.ArrayList", s_listMembers);
        w.WriteMemberReference(itemsRef);
        w.WriteInt32(size);
        w.WriteInt32(0);
    }

    /// <summary>
    /// Each value is a function, so a payload is built only when its case runs. In "huge array of
    /// nulls" the null count equals the declared length, 1 &lt;&lt; 30, so the two records agree
    /// and only the size itself can give it away. In "huge string" the length bytes FF FF FF FF 07
    /// hold four groups of seven set bits plus 7 &lt;&lt; 28, which is int.MaxValue. The cases near
    /// the end cut or extend s_oneItem, whose last byte is the end record.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> s_hostile = new()
    {
        // an array claiming far more items than the file holds
        ["huge array, no items"] = () => Build(w => { ListHead(w, 0); w.WriteArraySingleObject(2, int.MaxValue); w.WriteMessageEnd(); }),
        // the same, filled cheaply with one multiple-null record
        ["huge array of nulls"] = () => Build(w => { ListHead(w, 0); w.WriteArraySingleObject(2, 1 << 30); w.WriteObjectNullMultiple(1 << 30); w.WriteMessageEnd(); }),
        ["size beyond the array"] = () => Build(w => { ListHead(w, 5); w.WriteArraySingleObject(2, 1); w.WriteObjectNull(); w.WriteMessageEnd(); }),
        ["negative size"] = () => Build(w => { ListHead(w, -1); w.WriteArraySingleObject(2, 1); w.WriteObjectNull(); w.WriteMessageEnd(); }),
        ["null item"] = () => Build(w => { ListHead(w, 1); w.WriteArraySingleObject(2, 1); w.WriteObjectNull(); w.WriteMessageEnd(); }),
        // a string claiming 2 GB
        ["huge string"] = () => Build(w => { w.WriteHeader(); w.WriteRaw([6, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07]); w.WriteRaw("abc"u8); }),
        // a class claiming two billion members
        ["huge member count"] = () => Build(w => { w.WriteHeader(); w.WriteRaw([4, 1, 0, 0, 0]); w.WriteLengthPrefixedString("System.Collections.ArrayList"); w.WriteInt32(int.MaxValue); w.WriteLengthPrefixedString("_items"); }),
        // cycles: the items array is the list itself; an item is the list; an item is the array
        ["items are the list"] = () => Build(w => { ListHead(w, 0, itemsRef: 1); w.WriteMessageEnd(); }),
        ["item is the list"] = () => Build(w => { ListHead(w, 1); w.WriteArraySingleObject(2, 1); w.WriteMemberReference(1); w.WriteMessageEnd(); }),
        ["item is the array"] = () => Build(w => { ListHead(w, 1); w.WriteArraySingleObject(2, 1); w.WriteMemberReference(2); w.WriteMessageEnd(); }),
        ["dangling reference"] = () => Build(w => { ListHead(w, 1); w.WriteArraySingleObject(2, 1); w.WriteMemberReference(99); w.WriteMessageEnd(); }),
        // other roots and record kinds
        ["string root"] = () => Build(w => { w.WriteHeader(); w.WriteBinaryObjectString(1, "hello"); w.WriteMessageEnd(); }),
        ["array root"] = () => Build(w => { w.WriteHeader(); w.WriteArraySingleObject(1, 0); w.WriteMessageEnd(); }),
        ["method call record"] = () => Build(w => { w.WriteHeader(); w.WriteRaw([0x15, 0x12, 0, 0, 0]); w.WriteMessageEnd(); }),
        ["unknown record type"] = () => Build(w => { w.WriteHeader(); w.WriteRaw([0x7F, 1, 2, 3]); }),
        ["other class root"] = () => Build(w => { w.WriteHeader(); w.WriteSystemClassWithMembersAndTypes(1, "System.Collections.Hashtable", s_listMembers); w.WriteMemberReference(2); w.WriteInt32(0); w.WriteInt32(0); w.WriteArraySingleObject(2, 0); w.WriteMessageEnd(); }),
        ["wrong member kind"] = () => Build(w => { ListHead(w, 1); w.WriteArraySingleObject(2, 1); w.WriteMemberReference(3); w.WriteBinaryLibrary(4, "L"); w.WriteClassWithMembersAndTypes(3, "Item", [new("name", NrbfMemberType.Int32), new("n", NrbfMemberType.Int32), new("ok", NrbfMemberType.Boolean)], 4); w.WriteInt32(1); w.WriteInt32(2); w.WriteBoolean(true); w.WriteMessageEnd(); }),
        ["missing member"] = () => Build(w => { ListHead(w, 1); w.WriteArraySingleObject(2, 1); w.WriteMemberReference(3); w.WriteBinaryLibrary(4, "L"); w.WriteClassWithMembersAndTypes(3, "Item", [new("name", NrbfMemberType.String), new("n", NrbfMemberType.Int32)], 4); w.WriteBinaryObjectString(5, "x"); w.WriteInt32(2); w.WriteMessageEnd(); }),
        ["no end record"] = () => s_oneItem[..^1],
        ["data after the end"] = () => [.. s_oneItem, 0, 0, 0],
        ["not a payload"] = () => "hello world, this is not a serialised graph"u8.ToArray(),
        ["empty"] = () => [],
        ["deep nesting of arrays"] = () => DeepArrays(100_000),
        ["deep nesting of objects"] = () => DeepObjects(50_000),
    };

    /// <summary>
    /// Hands out only the names; the test looks the payload up again by name, which keeps large
    /// byte arrays out of the test case data.
    /// </summary>
    public static TheoryData<string> HostilePayloads()
    {
        var names = new TheoryData<string>();
        foreach (string name in s_hostile.Keys) names.Add(name);
        return names;
    }

    /// <summary>An item array whose only element is an array, whose only element is an array, and so on.</summary>
    private static byte[] DeepArrays(int depth) => Build(w =>
    {
        ListHead(w, 1);
        // Each array record stands directly in the only slot of the one before it, so depth 3
        // nests arrays 2, 3 and 4, and the null below fills the innermost. A reader that recursed
        // for each level could overflow the stack, which .NET code cannot catch.
        for (int i = 0; i < depth; i++) w.WriteArraySingleObject(2 + i, 1);
        w.WriteObjectNull();
        w.WriteMessageEnd();
    });

    /// <summary>An item whose only member is an object whose only member is an object, and so on.</summary>
    private static byte[] DeepObjects(int depth) => Build(w =>
    {
        ListHead(w, 1);
        w.WriteBinaryLibrary(3, "L");
        w.WriteArraySingleObject(2, 1);
        // Object 4 defines the layout and the loop reuses it. Each new object is the "next" value
        // of the one before: depth 2 gives 4 holding 5 holding 6, whose "next" is the final null.
        w.WriteClassWithMembersAndTypes(4, "Node", [new("next", NrbfMemberType.Object)], 3);
        for (int i = 0; i < depth; i++) w.WriteClassWithId(5 + i, 4);
        w.WriteObjectNull();
        w.WriteMessageEnd();
    });

    [Theory]
    [MemberData(nameof(HostilePayloads))]
    public void Hostile_payloads_are_refused_without_unbounded_allocation(string what)
    {
        // The payload is built before the first reading, so its own cost is not counted. The
        // counter is a running total for this thread that collections do not lower, so a large
        // buffer shows even if it is freed at once. The second reading comes before the
        // assertions, which build strings themselves.
        byte[] payload = s_hostile[what]();
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool ok = NrbfReader.TryReadList(payload, ToItem, out List<Item> items, out string error);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(ok, what + " was accepted");
        // A refusal must leave an empty list, not null or the items read so far, together with a
        // reason.
        Assert.Empty(items);
        Assert.False(string.IsNullOrEmpty(error));
        // A few hundred bytes of payload may cost a little bookkeeping, never gigabytes.
        Assert.True(allocated < 64L * 1024 * 1024 + 200L * payload.Length, what + " allocated " + allocated + " bytes");
    }

    /// <summary>
    /// Runs from the empty payload up to one byte short of the whole, where only the end record is
    /// missing. The full length is left out because it is valid.
    /// </summary>
    [Fact]
    public void Every_truncation_of_a_good_payload_is_refused()
    {
        byte[] good = NrbfWriter.WriteArrayList([Obj(new Item("BRA", 1, true)), Obj(new Item("ESP", 2, false))]);
        for (int n = 0; n < good.Length; n++)
        {
            Assert.False(NrbfReader.TryReadList(good.AsSpan(0, n), ToItem, out _, out _), "truncated to " + n);
        }
    }

    [Fact]
    public void Random_damage_never_escapes_as_an_exception()
    {
        byte[] good = NrbfWriter.WriteArrayList([Obj(new Item("BRA", 1, true)), Obj(new Item("ESP", 2, false)), Obj(new Item("GER", 3, true))]);
        // The fixed seed repeats the same damage on every run, so a failing round can be
        // reproduced. Range excludes its upper bound, as its use for an index shows, so each round
        // writes one to three bytes, possibly to the same place or with the value already there.
        var rng = new RandomStream(2024);
        for (int round = 0; round < 3000; round++)
        {
            byte[] bad = (byte[])good.Clone();
            int changes = rng.Range(1, 4);
            for (int c = 0; c < changes; c++) bad[rng.Range(0, bad.Length)] = (byte)rng.Range(0, 256);
            // Either a list of the right shape comes back or a reason; nothing is thrown.
            if (NrbfReader.TryReadList(bad, ToItem, out List<Item> items, out _)) Assert.True(items.Count <= 3);
        }
    }

    [Fact]
    public void Payloads_beyond_the_limits_are_refused()
    {
        byte[] good = NrbfWriter.WriteArrayList([Obj(new Item("A", 1, true)), Obj(new Item("B", 2, true))]);
        // Tests each side of the boundary: one byte under the payload's length is refused, and for
        // two items a limit of 1 is refused while a limit of 2 is accepted, so maxItems is
        // inclusive.
        Assert.False(NrbfReader.TryReadList(good, ToItem, out _, out _, new NrbfLimits { maxBytes = good.Length - 1 }));
        Assert.False(NrbfReader.TryReadList(good, ToItem, out _, out _, new NrbfLimits { maxItems = 1 }));
        Assert.True(NrbfReader.TryReadList(good, ToItem, out _, out _, new NrbfLimits { maxItems = 2 }));
    }
}
