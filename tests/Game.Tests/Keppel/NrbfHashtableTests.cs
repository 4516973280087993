/*
 * Pins down the byte format in which tables are kept: NrbfHashtableWriter turns a table into a
 * .NET binary serialization message and NrbfHashtableReader turns it back. Two hex constants fix
 * the exact bytes, round trips cover the supported kinds, and the remaining tests feed the reader
 * cut or hand-made messages that it must refuse by throwing. Message builds a whole stream around
 * a body, while Assemble reuses the writer's own table head and leaves only the two arrays to be
 * written by hand. The offsets in TableHead and NestedTable therefore depend on the writer's
 * layout.
 */
using System.Collections;
using System.Numerics;
using Moravik.Keppel;

namespace Game.Tests.Keppel;

public class NrbfHashtableTests
{
    // The layout a .NET Hashtable serialization has: header, the Hashtable class record with its seven
    // members (LoadFactor 0.72, Version, no comparer, no hash-code provider, HashSize, Keys → #2,
    // Values → #3), the key array, the value array, the message end.
    const string EmptyTable =
        "0001000000FFFFFFFF010000000000000004010000001C53797374656D2E436F6C6C656374696F6E732E486173687461" +
        "626C65070000000A4C6F6164466163746F720756657273696F6E08436F6D70617265721048617368436F646550726F76" +
        "69646572084861736853697A65044B6579730656616C756573000003030005050B081C53797374656D2E436F6C6C6563" +
        "74696F6E732E49436F6D70617265722453797374656D2E436F6C6C656374696F6E732E4948617368436F646550726F76" +
        "6964657208EC51383F000000000A0A03000000090200000009030000001002000000000000001003000000000000000B";

    // { "someInteger": 5, "name": "Ada", "gone": null }, version 3, seven buckets; strings are
    // BinaryObjectString records numbered from 4, the int a MemberPrimitiveTyped Int32, null an ObjectNull.
    const string ThreeEntries =
        "0001000000FFFFFFFF010000000000000004010000001C53797374656D2E436F6C6C656374696F6E732E486173687461" +
        "626C65070000000A4C6F6164466163746F720756657273696F6E08436F6D70617265721048617368436F646550726F76" +
        "69646572084861736853697A65044B6579730656616C756573000003030005050B081C53797374656D2E436F6C6C6563" +
        "74696F6E732E49436F6D70617265722453797374656D2E436F6C6C656374696F6E732E4948617368436F646550726F76" +
        "6964657208EC51383F030000000A0A070000000902000000090300000010020000000300000006040000000B736F6D65" +
        "496E74656765720605000000046E616D65060600000004676F6E65100300000003000000080805000000060700000003" +
        "4164610A0B";

    [Fact]
    public void An_empty_table_has_the_standard_layout()
    {
        Assert.Equal(EmptyTable, Convert.ToHexString(NrbfHashtableWriter.Write(new Hashtable())));
    }

    [Fact]
    public void A_small_table_has_the_standard_layout_and_reads_back()
    {
        // Passes keys, version and hash size explicitly, because a real Hashtable gives no fixed
        // order: string hash codes differ from one process to the next.
        var bytes = NrbfHashtableWriter.Write(["someInteger", "name", "gone"], [5, "Ada", null], version: 3, hashSize: 7);
        Assert.Equal(ThreeEntries, Convert.ToHexString(bytes));

        var table = NrbfHashtableReader.Read(bytes);
        Assert.Equal(3, table.Count);
        Assert.Equal(5, table["someInteger"]);
        Assert.Equal("Ada", table["name"]);
        // The indexer also returns null for an absent key, so presence needs its own check.
        Assert.True(table.ContainsKey("gone"));
        Assert.Null(table["gone"]);
    }

    /// <summary>
    /// The cases sit on both sides of each growth step. With load factor 0.72, 3 buckets hold 2
    /// entries, 7 hold 5 and 17 hold 12, so the 3rd, 6th and 13th entry move the table to 7, 17 and
    /// 37 buckets.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 7)]
    [InlineData(5, 7)]
    [InlineData(6, 17)]
    [InlineData(12, 17)]
    [InlineData(13, 37)]
    public void The_hash_size_is_the_bucket_count_a_table_grows_to(int count, int buckets)
    {
        Assert.Equal(buckets, NrbfHashtableWriter.BucketCount(count));
    }

    [Fact]
    public void Every_supported_kind_round_trips_with_its_kind()
    {
        // Mostly limits and awkward cases. The 300-character string needs a length prefix of more
        // than one byte, since one byte covers lengths up to 127. Positions matter: the check on
        // "k16" below expects the UTC date at index 16.
        var values = new object?[]
        {
            true, false, (byte)200, (sbyte)-5, (short)-30000, (ushort)60000, int.MinValue, uint.MaxValue,
            long.MinValue, ulong.MaxValue, 1.5f, float.NaN, -2.25e300, 123.4567m, 'é', TimeSpan.FromMinutes(90.5),
            new DateTime(2026, 12, 29, 16, 0, 0, DateTimeKind.Utc), new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Unspecified),
            "", "ünïcödé ✓ 日本", new string('x', 300), null,
        };
        var table = new Hashtable();
        for (int i = 0; i < values.Length; i++) table["k" + i] = values[i];

        var back = NrbfHashtableReader.Read(NrbfHashtableWriter.Write(table));

        Assert.Equal(table.Count, back.Count);
        for (int i = 0; i < values.Length; i++)
        {
            Assert.Equal(values[i], back["k" + i]);
            // Compares the kinds as well, since Get on a store refuses a value that comes back as
            // another numeric type.
            Assert.Equal(values[i]?.GetType(), back["k" + i]?.GetType());
        }
        // DateTime equality compares ticks and ignores Kind, so a lost Utc would pass the loop
        // above.
        Assert.Equal(DateTimeKind.Utc, ((DateTime)back["k16"]!).Kind);
    }

    /// <summary>
    /// The format has a null-run record with a one-byte count and another with a four-byte count,
    /// so 255 and 256 lie on either side of the switch.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(1000)]
    public void Runs_of_null_values_read_back(int nulls)
    {
        var keys = Enumerable.Range(0, nulls + 1).Select(i => (object)("k" + i)).ToArray();
        var values = new object?[nulls + 1];
        // A real value after the run shows a miscount, which would shift or lose it: for 3 nulls
        // the values are null, null, null, 7 and "k3" must give 7.
        values[nulls] = 7;
        var back = NrbfHashtableReader.Read(NrbfHashtableWriter.Write(keys, values, nulls + 1, NrbfHashtableWriter.BucketCount(nulls + 1)));
        Assert.Equal(nulls + 1, back.Count);
        Assert.Null(back["k0"]);
        Assert.Equal(7, back["k" + nulls]);
    }

    [Fact]
    public void Bytes_after_the_message_end_are_ignored()
    {
        var table = new Hashtable { ["a"] = 1 };
        var bytes = NrbfHashtableWriter.Write(table).Concat(new byte[40]).ToArray();
        Assert.Equal(1, NrbfHashtableReader.Read(bytes)["a"]);
    }

    [Fact]
    public void Kinds_that_are_not_primitive_are_refused_by_name()
    {
        // The lone surrogate is of a supported kind but has no valid UTF-8 form. It is refused for
        // its value, so the check on the type name below leaves it out.
        foreach (var value in new object[] { new Vector3(1, 2, 3), new object[] { 1 }, new Hashtable(), new List<int>(), '\uD800' })
        {
            var e = Assert.Throws<NotSupportedException>(() => NrbfHashtableWriter.Write(new Hashtable { ["v"] = value }));
            if (value is not char) Assert.Contains(value.GetType().Name, e.Message);
        }
    }

    [Fact]
    public void Every_truncation_of_a_message_is_refused()
    {
        var bytes = NrbfHashtableWriter.Write(["a", "b"], ["text", 2.5], 2, 3);
        // Runs from no bytes at all to all but the last one; that final cut lacks just the end
        // record, so the reader must insist on finding it.
        for (int length = 0; length < bytes.Length; length++)
        {
            var cut = bytes.AsSpan(0, length).ToArray();
            Assert.ThrowsAny<Exception>(() => NrbfHashtableReader.Read(cut));
        }
    }

    /// <summary>Messages a hostile or broken file could hold; none may yield a table.</summary>
    public static TheoryData<string, byte[]> Hostile => new()
    {
        { "root is a string", Message(w => { w.Write((byte)6); w.Write(1); w.Write("hello"); }) },
        { "root is another class", Patch(NrbfHashtableWriter.Write(new Hashtable()), "System.Collections.Hashtable", "System.Collections.Hashtablf") },
        { "a value is a nested table", NestedTable() },
        { "a value refers back to the table", SelfReference() },
        { "the key array claims two billion entries", GiantArray(int.MaxValue) },
        { "the key array claims a hundred million entries", GiantArray(100_000_000) },
        { "a key is null", NrbfHashtableWriter.Write(["a"], [1], 1, 3).Let(b => Patch(b, [0x06, 0x04, 0, 0, 0, 0x01, (byte)'a'], [0x0A])) },
        { "a key is repeated", NrbfHashtableWriter.Write(["a", "a"], [1, 2], 2, 3) },
        { "keys and values differ in number", ValuesShorterThanKeys() },
        { "random bytes", Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11)).ToArray() },
        { "only zeros", new byte[256] },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_messages_are_refused(string what, byte[] bytes)
    {
        // The text only labels the case in the test results; the reader never sees it.
        Assert.False(string.IsNullOrEmpty(what));
        Assert.ThrowsAny<Exception>(() => NrbfHashtableReader.Read(bytes));
    }

    // ---------- hand-made messages ----------

    static byte[] Message(Action<BinaryWriter> body)
    {
        var ms = new MemoryStream();
        // The writer is disposed before the bytes are taken, which flushes it; ToArray still works
        // on the closed MemoryStream.
        using (var w = new BinaryWriter(ms))
        {
            // The 17-byte stream header: record type 0, root object 1, header id -1 and format
            // version 1.0.
            w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
            body(w);
            w.Write((byte)11);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Names are stored behind a length prefix that is not adjusted here, so both strings need the
    /// same byte length for the message to stay well formed.
    /// </summary>
    static byte[] Patch(byte[] bytes, string from, string to)
        => Patch(bytes, System.Text.Encoding.UTF8.GetBytes(from), System.Text.Encoding.UTF8.GetBytes(to));

    static byte[] Patch(byte[] bytes, byte[] from, byte[] to)
    {
        // Replaces only the first match, and the two runs may differ in length. A pattern that is
        // not found fails at once; otherwise the case would test an unchanged message.
        int at = bytes.AsSpan().IndexOf(from);
        Assert.True(at >= 0);
        return [.. bytes.AsSpan(0, at), .. to, .. bytes.AsSpan(at + from.Length)];
    }

    // Everything of a table up to and including the two member references to #2 and #3.
    static byte[] TableHead(int version = 0, int hashSize = 3)
    {
        // The empty message has 240 bytes whatever the arguments, as both numbers are four bytes
        // wide. The 221 that remain end in two five-byte references, one type byte and an id each.
        var empty = NrbfHashtableWriter.Write([], [], version, hashSize);
        // Drop the two empty arrays (9 bytes each) and the message end.
        return empty.AsSpan(0, empty.Length - 19).ToArray();
    }

    static byte[] Assemble(Action<BinaryWriter> arrays)
    {
        var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms))
        {
            // The head already refers to objects 2 and 3, so the callback has to write the key
            // array under id 2 and the value array under id 3.
            w.Write(TableHead());
            arrays(w);
            w.Write((byte)11);
        }
        return ms.ToArray();
    }

    static byte[] NestedTable()
    {
        // The inner table is written as a whole second Hashtable class record inside the value array.
        var inner = TableHead();
        var innerRecord = inner.AsSpan(17).ToArray(); // skip the 17-byte stream header
        // Byte 0 is the record type, so the id starts at 1. New ids 10 to 12 keep the inner table
        // clear of the outer ids 1 to 4.
        BitConverter.GetBytes(10).CopyTo(innerRecord, 1); // inner object id
        // The record ends in two references of five bytes, so their ids start 9 and 4 bytes before
        // its end.
        BitConverter.GetBytes(11).CopyTo(innerRecord, innerRecord.Length - 9);
        BitConverter.GetBytes(12).CopyTo(innerRecord, innerRecord.Length - 4);
        return Assemble(w =>
        {
            w.Write((byte)16); w.Write(2); w.Write(1); w.Write((byte)6); w.Write(4); w.Write("inner");
            w.Write((byte)16); w.Write(3); w.Write(1); w.Write(innerRecord);
            // The inner table's own arrays, both empty. With them each reference resolves, leaving
            // the nesting itself as the reason to refuse.
            w.Write((byte)16); w.Write(11); w.Write(0);
            w.Write((byte)16); w.Write(12); w.Write(0);
        });
    }

    static byte[] SelfReference() => Assemble(w =>
    {
        w.Write((byte)16); w.Write(2); w.Write(1); w.Write((byte)6); w.Write(4); w.Write("me");
        // Record 9 refers to an object by id, and id 1 is the root, so following it would put the
        // table inside itself.
        w.Write((byte)16); w.Write(3); w.Write(1); w.Write((byte)9); w.Write(1);
    });

    // A few bytes that would unpack into arrays of the given length (runs of nulls).
    static byte[] GiantArray(int length) => Assemble(w =>
    {
        // Each array takes 14 bytes, with one record of type 14 standing for the whole run of
        // nulls. Both claim the same length, so the case does not depend on a mismatch in number.
        w.Write((byte)16); w.Write(2); w.Write(length); w.Write((byte)14); w.Write(length);
        w.Write((byte)16); w.Write(3); w.Write(length); w.Write((byte)14); w.Write(length);
    });

    static byte[] ValuesShorterThanKeys() => Assemble(w =>
    {
        // Two string keys, ids 4 and 5, against a single Int32 value. Each record is valid by
        // itself, so only comparing the array lengths can reveal the fault.
        w.Write((byte)16); w.Write(2); w.Write(2); w.Write((byte)6); w.Write(4); w.Write("a"); w.Write((byte)6); w.Write(5); w.Write("b");
        w.Write((byte)16); w.Write(3); w.Write(1); w.Write((byte)8); w.Write((byte)8); w.Write(1);
    });
}

static class LetExtension
{
    /// <summary>
    /// Lets a message be built and patched within one expression, as the collection initializer of
    /// Hostile needs.
    /// </summary>
    public static TResult Let<T, TResult>(this T value, Func<T, TResult> f) => f(value);
}
