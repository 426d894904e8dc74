/*
 * Supplies known tournament files as readable hex text, which Bytes turns into the exact bytes
 * that the tests put on disk or compare with the game's output. The three texts have the same row
 * records and differ in the list class, the number of array slots and the library name. Edit them
 * with care: integers have their low byte first, so 0A000000 is 10, and a string starts with its
 * length, so 1C stands before the 28 characters of the ArrayList class name. Object ids must also
 * agree, since 09 03000000 points to the record that declares object 3.
 */
namespace Touchline.Game.Tests.Progress;

/// <summary>
/// Tournament files built by hand, record by record, in the published MS-NRBF layout (hex, then a note on each line).
/// All three hold the same table:
///   BRA  6 points, match 10, 3 won, 1 lost, 0 drawn, playing
///   GER  4 points, match 2,  2 won, 1 lost, 0 drawn, already played with the host
///   JPN  1 point,  match 0,  0 won, 2 lost, 1 drawn
/// </summary>
internal static class TournamentFixtures
{
    /// <summary>What the standard .NET binary serialiser writes for an ArrayList filled by three Adds (capacity 4,
    /// so one null slot; version 3) of objects of a class "tournamentTeam" from a library "TournamentTables".</summary>
    public const string StandardArrayList = """
        # header: root 1, header id -1, version 1.0
        00 01000000 FFFFFFFF 01000000 00000000
        # system class record, object 1: the list
        04 01000000 1C53797374656D2E436F6C6C656374696F6E732E41727261794C697374
        # 3 members
        03000000 065F6974656D73 055F73697A65 085F76657273696F6E
        # object array, primitive, primitive; Int32, Int32
        05 00 00 08 08
        # _items -> object 2, _size 3, _version 3
        09 02000000 03000000 03000000
        # object array, object 2, length 4
        10 02000000 04000000
        #   item 0 -> object 3
        09 03000000
        #   item 1 -> object 4
        09 04000000
        #   item 2 -> object 5
        09 05000000
        #   one null
        0A
        # library, id 6
        0C 06000000
        47546F75726E616D656E745461626C65732C2056657273696F6E3D312E302E302E302C2043756C747572653D6E657574
        72616C2C205075626C69634B6579546F6B656E3D6E756C6C
        # class with members and types, object 3
        05 03000000 0E746F75726E616D656E745465616D 08000000
        # member names
        046E616D65 07706F696E747373 0B6D617463684E756D626572 0377696E 046C6F7365 0464726177
        07706C6179696E67 15616C7265616479506C6179656457697468486F7374
        # string, 7 primitives; Int32 x5, Boolean x2; library 6
        01 00 00 00 00 00 00 00 08 08 08 08 08 01 01 06000000
        #   name: string object 7
        06 07000000 03425241
        #   pointss 6, matchNumber 10, win 3, lose 1, draw 0
        06000000 0A000000 03000000 01000000 00000000
        #   playing True, alreadyPlayedWithHost False
        01 00
        # class with id, object 4, metadata of object 3
        01 04000000 03000000
        #   name: string object 8
        06 08000000 03474552
        #   pointss 4, matchNumber 2, win 2, lose 1, draw 0
        04000000 02000000 02000000 01000000 00000000
        #   playing False, alreadyPlayedWithHost True
        00 01
        # class with id, object 5, metadata of object 3
        01 05000000 03000000
        #   name: string object 9
        06 09000000 034A504E
        #   pointss 1, matchNumber 0, win 0, lose 2, draw 1
        01000000 00000000 00000000 02000000 01000000
        #   playing False, alreadyPlayedWithHost False
        00 00
        # message end
        0B
        """;

    /// <summary>The same table under a generic List of objects.</summary>
    public const string StandardGenericList = """
        # header: root 1, header id -1, version 1.0
        00 01000000 FFFFFFFF 01000000 00000000
        # system class record, object 1: the list
        04 01000000
        7F53797374656D2E436F6C6C656374696F6E732E47656E657269632E4C69737460315B5B53797374656D2E4F626A6563
        742C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C2050
        75626C69634B6579546F6B656E3D623737613563353631393334653038395D5D
        # 3 members
        03000000 065F6974656D73 055F73697A65 085F76657273696F6E
        # object array, primitive, primitive; Int32, Int32
        05 00 00 08 08
        # _items -> object 2, _size 3, _version 3
        09 02000000 03000000 03000000
        # object array, object 2, length 4
        10 02000000 04000000
        #   item 0 -> object 3
        09 03000000
        #   item 1 -> object 4
        09 04000000
        #   item 2 -> object 5
        09 05000000
        #   one null
        0A
        # library, id 6
        0C 06000000
        47546F75726E616D656E745461626C65732C2056657273696F6E3D312E302E302E302C2043756C747572653D6E657574
        72616C2C205075626C69634B6579546F6B656E3D6E756C6C
        # class with members and types, object 3
        05 03000000 0E746F75726E616D656E745465616D 08000000
        # member names
        046E616D65 07706F696E747373 0B6D617463684E756D626572 0377696E 046C6F7365 0464726177
        07706C6179696E67 15616C7265616479506C6179656457697468486F7374
        # string, 7 primitives; Int32 x5, Boolean x2; library 6
        01 00 00 00 00 00 00 00 08 08 08 08 08 01 01 06000000
        #   name: string object 7
        06 07000000 03425241
        #   pointss 6, matchNumber 10, win 3, lose 1, draw 0
        06000000 0A000000 03000000 01000000 00000000
        #   playing True, alreadyPlayedWithHost False
        01 00
        # class with id, object 4, metadata of object 3
        01 04000000 03000000
        #   name: string object 8
        06 08000000 03474552
        #   pointss 4, matchNumber 2, win 2, lose 1, draw 0
        04000000 02000000 02000000 01000000 00000000
        #   playing False, alreadyPlayedWithHost True
        00 01
        # class with id, object 5, metadata of object 3
        01 05000000 03000000
        #   name: string object 9
        06 09000000 034A504E
        #   pointss 1, matchNumber 0, win 0, lose 2, draw 1
        01000000 00000000 00000000 02000000 01000000
        #   playing False, alreadyPlayedWithHost False
        00 00
        # message end
        0B
        """;

    /// <summary>What this game writes for the table: capacity equal to the count, its own library name.</summary>
    public const string OwnWriter = """
        # header: root 1, header id -1, version 1.0
        00 01000000 FFFFFFFF 01000000 00000000
        # system class record, object 1: the list
        04 01000000 1C53797374656D2E436F6C6C656374696F6E732E41727261794C697374
        # 3 members
        03000000 065F6974656D73 055F73697A65 085F76657273696F6E
        # object array, primitive, primitive; Int32, Int32
        05 00 00 08 08
        # _items -> object 2, _size 3, _version 3
        09 02000000 03000000 03000000
        # object array, object 2, length 3
        10 02000000 03000000
        #   item 0 -> object 3
        09 03000000
        #   item 1 -> object 4
        09 04000000
        #   item 2 -> object 5
        09 05000000
        # library, id 6
        0C 06000000
        45546F7563686C696E652E47616D652C2056657273696F6E3D312E302E302E302C2043756C747572653D6E6575747261
        6C2C205075626C69634B6579546F6B656E3D6E756C6C
        # class with members and types, object 3
        05 03000000 0E746F75726E616D656E745465616D 08000000
        # member names
        046E616D65 07706F696E747373 0B6D617463684E756D626572 0377696E 046C6F7365 0464726177
        07706C6179696E67 15616C7265616479506C6179656457697468486F7374
        # string, 7 primitives; Int32 x5, Boolean x2; library 6
        01 00 00 00 00 00 00 00 08 08 08 08 08 01 01 06000000
        #   name: string object 7
        06 07000000 03425241
        #   pointss 6, matchNumber 10, win 3, lose 1, draw 0
        06000000 0A000000 03000000 01000000 00000000
        #   playing True, alreadyPlayedWithHost False
        01 00
        # class with id, object 4, metadata of object 3
        01 04000000 03000000
        #   name: string object 8
        06 08000000 03474552
        #   pointss 4, matchNumber 2, win 2, lose 1, draw 0
        04000000 02000000 02000000 01000000 00000000
        #   playing False, alreadyPlayedWithHost True
        00 01
        # class with id, object 5, metadata of object 3
        01 05000000 03000000
        #   name: string object 9
        06 09000000 034A504E
        #   pointss 1, matchNumber 0, win 0, lose 2, draw 1
        01000000 00000000 00000000 02000000 01000000
        #   playing False, alreadyPlayedWithHost False
        00 00
        # message end
        0B
        """;

    /// <summary>The bytes of a fixture: hex digits, with spaces and the notes after each '#' left out.</summary>
    public static byte[] Bytes(string fixture)
    {
        // Digits from the whole fixture are gathered here before any are paired into bytes. Line
        // breaks therefore carry no meaning, and a long value such as the library name can run
        // over two lines. The cost is that one missing digit shifts the pairing of everything
        // after it, not just of its own line.
        var hex = new System.Text.StringBuilder();
        // Splitting on the line feed alone works for either style of line ending. If the source is
        // checked out with carriage returns, each line keeps one at its end, and the whitespace
        // test below drops it.
        foreach (string line in fixture.Split('\n'))
        {
            // Notes must be cut before the characters are gathered, because their words contain
            // letters and numbers that are also hex digits: "object 7" would otherwise add b, e, c
            // and 7 to the data. The first '#' ends the data, so a note may itself contain another
            // one.
            int note = line.IndexOf('#', StringComparison.Ordinal);
            // The test has to accept 0, since the raw string strips the common indentation and
            // most notes then start at the first column. For those lines the slice is empty and
            // they add nothing. IndexOf gives -1 when there is no note, and the whole line is then
            // data.
            string data = note >= 0 ? line[..note] : line;
            foreach (char c in data)
            {
                // Only whitespace is dropped, so the spaces can group digits by field as the
                // layout needs. For example, "09 02000000 03000000 03000000" adds 26 digits, which
                // become 13 bytes: one for the record type and four for each of the three numbers.
                // A mistyped character that is not a hex digit is kept on purpose of the check
                // below, where it raises an error instead of vanishing.
                if (!char.IsWhiteSpace(c)) hex.Append(c);
            }
        }
        // Conversion throws a FormatException on an odd number of digits or on a character that is
        // not hex, so a badly edited fixture fails here and not as a puzzling result in the reader
        // under test. It cannot notice a wrong length, id or value, because those are still valid
        // hex. Each call builds a new array, so a test may change its bytes without affecting
        // another.
        return Convert.FromHexString(hex.ToString());
    }
}
