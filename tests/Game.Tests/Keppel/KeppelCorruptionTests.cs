using System.Collections;
using System.Text;
using Engine;
using Moravik.Keppel;

namespace Game.Tests.Keppel;

/// <summary>Bad files and preference texts: one CorruptedFile report, an empty table, nothing else lost.</summary>
public class KeppelCorruptionTests : KeppelTest
{
    public static TheoryData<string> Damage =>
    [
        "truncated to 70 bytes", "the last block cut off", "a bit flipped in the first cipher block",
        "a bit flipped in the last block", "a bit flipped in the IV", "a changed salt", "63 bytes", "64 bytes",
        "random bytes", "zeros of a valid length", "another pass phrase", "encrypted text that is not a table",
        "encrypted table of a kind we do not store", "too large to be a store file",
    ];

    byte[] GoodBlob()
    {
        var store = global::Keppel.PersistentPath("source", null);
        store.Set("someInteger", 5);
        store.Set("name", "a name long enough to span a few cipher blocks");
        store.Save();
        return File.ReadAllBytes(StorePath("source"));
    }

    byte[] Damaged(string how)
    {
        var good = GoodBlob();
        byte[] Flip(int at) { var b = (byte[])good.Clone(); b[at] ^= 0x01; return b; }
        switch (how)
        {
            case "truncated to 70 bytes": return good[..70];
            case "the last block cut off": return good[..^32];
            case "a bit flipped in the first cipher block": return Flip(64);
            case "a bit flipped in the last block": return Flip(good.Length - 5);
            case "a bit flipped in the IV": return Flip(32);
            case "a changed salt": return Flip(3);
            case "63 bytes": return good[..63];
            case "64 bytes": return good[..64];
            case "random bytes": return Enumerable.Range(0, 200).Select(i => (byte)(i * 91 + 7)).ToArray();
            case "zeros of a valid length": return new byte[128];
            case "another pass phrase":
            {
                var phraseFile = Path.Combine(DataDir, KeppelPassPhrase.FileName);
                File.WriteAllText(phraseFile, "SomeOtherBuildsPhrase0123456789");
                var blob = Encryptor.Encrypt(NrbfHashtableWriter.Write(new Hashtable { ["someInteger"] = 5 }));
                File.Delete(phraseFile);
                return blob;
            }
            case "encrypted text that is not a table": return Encryptor.Encrypt(Encoding.UTF8.GetBytes("hello, this is not a table"));
            case "encrypted table of a kind we do not store":
                return Encryptor.Encrypt((byte[])NrbfHashtableTests.Hostile.First(r => ((string)r[0]).Contains("nested"))[1]);
            case "too large to be a store file": return new byte[KeppelUtils.MaxFileBytes + 32];
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_reported_once_and_the_store_starts_empty(string how)
    {
        var bad = Damaged(how);
        File.WriteAllBytes(StorePath("AppSettings"), bad);
        PlayerPrefs.SetInt("unrelated", 7);
        PlayerPrefs.Save();
        var other = File.ReadAllBytes(StorePath("source"));
        Debug.Clear();

        var store = global::Keppel.PersistentPath("AppSettings", OnError);

        Assert.Equal([KeppelError.CorruptedFile], Errors);
        Assert.Empty(store.hashtable);
        Assert.False(Debug.Contains("No save file found"));
        Assert.Equal(bad, File.ReadAllBytes(StorePath("AppSettings")));   // untouched until the next save
        Assert.Equal(other, File.ReadAllBytes(StorePath("source")));

        store.Set("fresh", 1);
        store.Save();
        Restart();
        Assert.Equal(1, global::Keppel.PersistentPath("AppSettings", OnError).Get<int>("fresh"));
        Assert.Empty(Errors);
        Assert.Equal(7, PlayerPrefs.GetInt("unrelated"));
    }

    [Theory]
    [MemberData(nameof(NrbfHashtableTests.Hostile), MemberType = typeof(NrbfHashtableTests))]
    public void A_hostile_table_inside_a_good_blob_is_reported_once(string what, byte[] message)
    {
        Assert.False(string.IsNullOrEmpty(what));
        File.WriteAllBytes(StorePath("AppSettings"), Encryptor.Encrypt(message));
        var store = global::Keppel.PersistentPath("AppSettings", OnError);
        Assert.Equal([KeppelError.CorruptedFile], Errors);
        Assert.Empty(store.hashtable);
    }

    [Fact]
    public void An_empty_file_is_no_error()
    {
        File.WriteAllBytes(StorePath("AppSettings"), []);
        var store = global::Keppel.PersistentPath("AppSettings", OnError);
        Assert.Empty(Errors);
        Assert.Empty(store.hashtable);
        Assert.Equal(1, Debug.Count("Keppel : No save file found. Creating new one."));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("QUJD")]                       // valid Base64 of three bytes
    [InlineData("truncated")]
    [InlineData("flipped")]
    public void A_damaged_preference_text_is_reported_once_and_the_store_starts_empty(string text)
    {
        var good = GoodBlob();
        if (text == "truncated") text = Convert.ToBase64String(good[..^32]);
        if (text == "flipped") { good[70] ^= 0x80; text = Convert.ToBase64String(good); }
        PlayerPrefs.SetString("myPrefs", text);
        PlayerPrefs.SetString("neighbour", "kept");

        var store = global::Keppel.PlayerPrefs("myPrefs", OnError);

        Assert.Equal([KeppelError.CorruptedFile], Errors);
        Assert.Empty(store.hashtable);
        Assert.Equal(text, PlayerPrefs.GetString("myPrefs"));
        store.Save();
        Restart();
        Assert.Empty(global::Keppel.PlayerPrefs("myPrefs", OnError).hashtable);
        Assert.Empty(Errors);
        Assert.Equal("kept", PlayerPrefs.GetString("neighbour"));
    }

    [Fact]
    public void A_preference_of_another_kind_reads_as_no_store()
    {
        PlayerPrefs.SetInt("myPrefs", 12);
        var store = global::Keppel.PlayerPrefs("myPrefs", OnError);
        Assert.Empty(Errors);
        Assert.Empty(store.hashtable);
        Assert.Equal(1, Debug.Count("Keppel : No save file found. Creating new one."));
    }
}
