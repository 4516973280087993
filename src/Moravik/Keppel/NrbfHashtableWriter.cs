using System.Collections;
using System.Globalization;
using System.Text;

namespace Moravik.Keppel;

/// <summary>
/// Writes a <see cref="Hashtable"/> of primitive values as an MS-NRBF message, record for record as the
/// .NET serializer lays one out: the stream header, a SystemClassWithMembersAndTypes record for
/// "System.Collections.Hashtable" with its seven standard members, the key array, the value array and
/// the message end. Keys and values may be strings or boxed primitives (bool, the integer kinds, char,
/// float, double, decimal, DateTime, TimeSpan); values may also be null. Anything else is refused with
/// a <see cref="NotSupportedException"/> that names the kind, so nothing half-written is ever saved.
/// </summary>
public static class NrbfHashtableWriter
{
    const string HashtableClass = "System.Collections.Hashtable";
    // Hashtable keeps 0.72 × the load factor the caller asked for (1 by default) and serializes that.
    const float DefaultLoadFactor = 0.72f;
    const int RootId = 1, KeysId = 2, ValuesId = 3;

    enum Record : byte
    {
        SerializedStreamHeader = 0, SystemClassWithMembersAndTypes = 4, BinaryObjectString = 6,
        MemberPrimitiveTyped = 8, MemberReference = 9, ObjectNull = 10, MessageEnd = 11,
        ObjectNullMultiple256 = 13, ObjectNullMultiple = 14, ArraySingleObject = 16,
    }

    enum Binary : byte { Primitive = 0, SystemClass = 3, ObjectArray = 5 }

    enum Primitive : byte
    {
        Boolean = 1, Byte = 2, Char = 3, Decimal = 5, Double = 6, Int16 = 7, Int32 = 8, Int64 = 9,
        SByte = 10, Single = 11, TimeSpan = 12, DateTime = 13, UInt16 = 14, UInt32 = 15, UInt64 = 16,
    }

    /// <summary>The serialized form of <paramref name="table"/>.</summary>
    public static byte[] Write(Hashtable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var keys = new object[table.Count];
        var values = new object?[table.Count];
        int i = 0;
        // One pass over the entries so keys and values line up even if the table is odd.
        foreach (DictionaryEntry e in table)
        {
            keys[i] = e.Key;
            values[i] = e.Value;
            i++;
        }
        return Write(keys, values, version: keys.Length, hashSize: BucketCount(keys.Length));
    }

    /// <summary>
    /// The serialized form of a table with these entries in this order, carrying the given
    /// Hashtable bookkeeping fields (kept separate so the byte layout can be checked exactly).
    /// </summary>
    internal static byte[] Write(IReadOnlyList<object> keys, IReadOnlyList<object?> values, int version, int hashSize)
    {
        if (keys.Count != values.Count) throw new ArgumentException("keys and values differ in number");
        var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, new UTF8Encoding(false, true), leaveOpen: true))
        {
            w.Write((byte)Record.SerializedStreamHeader);
            w.Write(RootId);
            w.Write(-1);        // header id
            w.Write(1);         // major version
            w.Write(0);         // minor version

            w.Write((byte)Record.SystemClassWithMembersAndTypes);
            w.Write(RootId);
            w.Write(HashtableClass);
            w.Write(7);
            w.Write("LoadFactor");
            w.Write("Version");
            w.Write("Comparer");
            w.Write("HashCodeProvider");
            w.Write("HashSize");
            w.Write("Keys");
            w.Write("Values");
            w.Write((byte)Binary.Primitive);
            w.Write((byte)Binary.Primitive);
            w.Write((byte)Binary.SystemClass);
            w.Write((byte)Binary.SystemClass);
            w.Write((byte)Binary.Primitive);
            w.Write((byte)Binary.ObjectArray);
            w.Write((byte)Binary.ObjectArray);
            w.Write((byte)Primitive.Single);
            w.Write((byte)Primitive.Int32);
            w.Write("System.Collections.IComparer");
            w.Write("System.Collections.IHashCodeProvider");
            w.Write((byte)Primitive.Int32);

            w.Write(DefaultLoadFactor);
            w.Write(version);
            w.Write((byte)Record.ObjectNull);   // no comparer: the default one
            w.Write((byte)Record.ObjectNull);   // no hash-code provider
            w.Write(hashSize);
            w.Write((byte)Record.MemberReference);
            w.Write(KeysId);
            w.Write((byte)Record.MemberReference);
            w.Write(ValuesId);

            int nextId = ValuesId + 1;
            for (int k = 0; k < keys.Count; k++)
                if (keys[k] is null) throw new NotSupportedException("A table key cannot be null.");
            WriteArray(w, KeysId, keys!, ref nextId);
            WriteArray(w, ValuesId, values, ref nextId);

            w.Write((byte)Record.MessageEnd);
        }
        return ms.ToArray();
    }

    static void WriteArray(BinaryWriter w, int arrayId, IReadOnlyList<object?> items, ref int nextId)
    {
        w.Write((byte)Record.ArraySingleObject);
        w.Write(arrayId);
        w.Write(items.Count);
        for (int i = 0; i < items.Count;)
        {
            if (items[i] is null)
            {
                int run = 1;
                while (i + run < items.Count && items[i + run] is null) run++;
                WriteNulls(w, run);
                i += run;
                continue;
            }
            WriteItem(w, items[i]!, ref nextId);
            i++;
        }
    }

    static void WriteNulls(BinaryWriter w, int count)
    {
        if (count == 1) w.Write((byte)Record.ObjectNull);
        else if (count < 256) { w.Write((byte)Record.ObjectNullMultiple256); w.Write((byte)count); }
        else { w.Write((byte)Record.ObjectNullMultiple); w.Write(count); }
    }

    static void WriteItem(BinaryWriter w, object value, ref int nextId)
    {
        if (value is string s)
        {
            w.Write((byte)Record.BinaryObjectString);
            w.Write(nextId++);
            w.Write(s);
            return;
        }
        w.Write((byte)Record.MemberPrimitiveTyped);
        switch (value)
        {
            case bool v: w.Write((byte)Primitive.Boolean); w.Write(v); break;
            case byte v: w.Write((byte)Primitive.Byte); w.Write(v); break;
            case sbyte v: w.Write((byte)Primitive.SByte); w.Write(v); break;
            case short v: w.Write((byte)Primitive.Int16); w.Write(v); break;
            case ushort v: w.Write((byte)Primitive.UInt16); w.Write(v); break;
            case int v: w.Write((byte)Primitive.Int32); w.Write(v); break;
            case uint v: w.Write((byte)Primitive.UInt32); w.Write(v); break;
            case long v: w.Write((byte)Primitive.Int64); w.Write(v); break;
            case ulong v: w.Write((byte)Primitive.UInt64); w.Write(v); break;
            case float v: w.Write((byte)Primitive.Single); w.Write(v); break;
            case double v: w.Write((byte)Primitive.Double); w.Write(v); break;
            case decimal v: w.Write((byte)Primitive.Decimal); w.Write(v.ToString(CultureInfo.InvariantCulture)); break;
            case TimeSpan v: w.Write((byte)Primitive.TimeSpan); w.Write(v.Ticks); break;
            case DateTime v:
                // Ticks in the low 62 bits, the kind in the top two, as DateTime's own binary form.
                w.Write((byte)Primitive.DateTime);
                w.Write(v.Ticks | ((long)v.Kind << 62));
                break;
            case char v:
                // The format stores a char as its UTF-8 bytes; half a surrogate pair has none.
                if (char.IsSurrogate(v)) throw new NotSupportedException("A lone surrogate char cannot be stored.");
                w.Write((byte)Primitive.Char);
                w.Write(v);
                break;
            default:
                throw new NotSupportedException($"Values of type {value.GetType().FullName} cannot be stored; use strings or primitive values.");
        }
    }

    /// <summary>The bucket count a new Hashtable has after <paramref name="count"/> inserts.</summary>
    internal static int BucketCount(int count)
    {
        int size = 3;
        while (count > (int)(DefaultLoadFactor * size)) size = NextPrime(2 * size);
        return size;
    }

    static readonly int[] primes =
    [
        3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521, 631, 761, 919,
        1103, 1327, 1597, 1931, 2333, 2801, 3371, 4049, 4861, 5839, 7013, 8419, 10103, 12143, 14591,
        17519, 21023, 25229, 30293, 36353, 43627, 52361, 62851, 75431, 90523, 108631, 130363, 156437,
        187751, 225307, 270371, 324449, 389357, 467237, 560689, 672827, 807403, 968897, 1162687, 1395263,
        1674319, 2009191, 2411033, 2893249, 3471899, 4166287, 4999559, 5999471, 7199369,
    ];

    // The prime sizes Hashtable grows through (its table, then odd numbers that are not 1 mod 101).
    static int NextPrime(int min)
    {
        foreach (var p in primes) if (p >= min) return p;
        for (int i = min | 1; i < int.MaxValue; i += 2)
            if (IsPrime(i) && (i - 1) % 101 != 0) return i;
        return min;
    }

    static bool IsPrime(int n)
    {
        if ((n & 1) == 0) return n == 2;
        for (int d = 3; (long)d * d <= n; d += 2) if (n % d == 0) return false;
        return true;
    }
}
