using System.Collections;
using System.Formats.Nrbf;

namespace Moravik.Keppel;

/// <summary>
/// Reads a <see cref="Hashtable"/> of primitive values from an MS-NRBF message through the framework's
/// safe decoder, which builds no objects of its own. Reading stops at the message end; bytes after it
/// are ignored. A message that is not a hash table of strings and primitives is refused with an
/// <see cref="InvalidDataException"/>; no type named in the data is ever created.
/// </summary>
public static class NrbfHashtableReader
{
    const string HashtableClass = "System.Collections.Hashtable";

    /// <summary>The table serialized in <paramref name="bytes"/>.</summary>
    public static Hashtable Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (root is not ClassRecord table || table.TypeName.FullName != HashtableClass)
            throw new InvalidDataException($"The message holds {root.TypeName.FullName}, not a hash table.");

        var keys = ObjectArray(table, "Keys", bytes.Length);
        var values = ObjectArray(table, "Values", bytes.Length);
        if (keys.Length != values.Length)
            throw new InvalidDataException($"The table has {keys.Length} keys but {values.Length} values.");

        var keyItems = keys.GetArray();
        var valueItems = values.GetArray();
        var result = new Hashtable(keyItems.Length);
        for (int i = 0; i < keyItems.Length; i++)
        {
            var key = Primitive(keyItems[i]) ?? throw new InvalidDataException($"Key {i} of the table is null.");
            // Add, not the indexer: a repeated key means the data was not written by a table.
            result.Add(key, Primitive(valueItems[i]));
        }
        return result;
    }

    static SZArrayRecord<SerializationRecord> ObjectArray(ClassRecord table, string member, int payloadLength)
    {
        if (!table.HasMember(member)) throw new InvalidDataException($"The table has no {member}.");
        if (table.GetArrayRecord(member) is not SZArrayRecord<SerializationRecord> array)
            throw new InvalidDataException($"The table's {member} is not an object array.");
        // Runs of nulls cost a few bytes for any count; a real table has at most one entry per
        // couple of bytes, so a longer array is hostile and is refused before anything is allocated.
        if (array.Length > payloadLength)
            throw new InvalidDataException($"The table's {member} claims {array.Length} entries in {payloadLength} bytes.");
        return array;
    }

    static object? Primitive(SerializationRecord? record) => record switch
    {
        null => null,
        PrimitiveTypeRecord p => p.Value,
        _ => throw new InvalidDataException($"The table holds a {record.RecordType} record; only strings and primitive values are read."),
    };
}
