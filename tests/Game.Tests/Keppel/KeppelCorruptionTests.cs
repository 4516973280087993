/*
 * Puts damaged data where a Keppel store expects its own and checks that the opening reports it
 * and that the store can be used and saved afterwards. GoodBlob saves a real store named source,
 * and Damaged turns its bytes, or newly made ones, into the case asked for. The case names in
 * Damage are the keys of the switch in Damaged, so the two must change together. Files are moved
 * aside under a corrupt name, while preference texts stay in place until the next save.
 */
using System.Collections;
using System.Text;
using Engine;
using Moravik.Keppel;

namespace Game.Tests.Keppel;

/// <summary>Bad files and preference texts: one CorruptedFile report, an empty table, nothing else lost.</summary>
public class KeppelCorruptionTests : KeppelTest
{
    /// <summary>A way to damage a file, and the word the log's reason must hold.</summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "truncated to 70 bytes", "truncated" }, { "the last block cut off", "padding" },
        { "a bit flipped in the first cipher block", "table" }, { "a bit flipped in the last block", "padding" },
        { "a bit flipped in the IV", "table" }, { "a changed salt", "padding" }, { "63 bytes", "truncated" },
        { "64 bytes", "truncated" }, { "random bytes", "truncated" }, { "zeros of a valid length", "padding" },
        { "another pass phrase", "wrong pass phrase" }, { "encrypted text that is not a table", "table" },
        { "encrypted table of a kind we do not store", "table" }, { "too large to be a store file", "too large" },
    };

    /// <summary>
    /// Leaves the source store on disk, where the file test later uses it as the neighbour that
    /// must not change.
    /// </summary>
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
        // Works on a copy and flips only the lowest bit of one byte.
        byte[] Flip(int at) { var b = (byte[])good.Clone(); b[at] ^= 0x01; return b; }
        switch (how)
        {
            // 70 bytes leave 6 after the salt and IV, less than a block.
            case "truncated to 70 bytes": return good[..70];
            // The length is still valid, but the block that is now last holds table data where the
            // padding should be.
            case "the last block cut off": return good[..^32];
            // Byte 64 starts the ciphertext. In CBC the flip spoils the first block and one bit of
            // the second, so the padding at the end survives and the table reader is what fails.
            case "a bit flipped in the first cipher block": return Flip(64);
            case "a bit flipped in the last block": return Flip(good.Length - 5);
            // Byte 32 starts the IV. The flip changes just one bit of the first plain byte, so
            // decryption succeeds and the table's start is wrong.
            case "a bit flipped in the IV": return Flip(32);
            // Another salt gives another key, so every block decrypts to nonsense.
            case "a changed salt": return Flip(3);
            case "63 bytes": return good[..63];
            case "64 bytes": return good[..64];
            // The bytes are the same on each run. 200 minus 64 leaves 136, which is four blocks
            // and 8 bytes, so the length check refuses them.
            case "random bytes": return Enumerable.Range(0, 200).Select(i => (byte)(i * 91 + 7)).ToArray();
            case "zeros of a valid length": return new byte[128];
            case "another pass phrase":
            {
                var phraseFile = Path.Combine(DataDir, KeppelPassPhrase.FileName);
                // The phrase file exists only while this blob is encrypted. It is deleted before
                // the store opens, so the reader uses a different phrase.
                File.WriteAllText(phraseFile, "SomeOtherBuildsPhrase0123456789");
                var blob = Encryptor.Encrypt(NrbfHashtableWriter.Write(new Hashtable { ["someInteger"] = 5 }));
                File.Delete(phraseFile);
                return blob;
            }
            case "encrypted text that is not a table": return Encryptor.Encrypt(Encoding.UTF8.GetBytes("hello, this is not a table"));
            case "encrypted table of a kind we do not store":
                // Borrows the hostile row whose name mentions nesting; its second column is the
                // serialized table.
                return Encryptor.Encrypt((byte[])NrbfHashtableTests.Hostile.First(r => ((string)r[0]).Contains("nested"))[1]);
            case "too large to be a store file": return new byte[KeppelUtils.MaxFileBytes + 32];
            // A case name without a branch fails the test instead of passing with undamaged bytes.
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_reported_once_kept_aside_and_the_store_starts_empty(string how, string reason)
    {
        var bad = Damaged(how);
        File.WriteAllBytes(StorePath("AppSettings"), bad);
        PlayerPrefs.SetInt("unrelated", 7);
        PlayerPrefs.Save();
        // Damaged has just written this file through GoodBlob, whichever case was asked for.
        var other = File.ReadAllBytes(StorePath("source"));
        // Creating the source store logs its own lines about a missing save file, which would
        // break the check below that no such line appears.
        Debug.Clear();

        var store = global::Keppel.PersistentPath("AppSettings", OnError);

        Assert.Equal([KeppelError.CorruptedFile], Errors);
        Assert.Empty(store.hashtable);
        Assert.False(Debug.Contains("No save file found"));
        // Kept aside before anything can be written over it, and the log says why it did not open.
        var aside = Assert.Single(Directory.GetFiles(DataDir, "AppSettings.keppel.corrupt-*"));
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.False(File.Exists(StorePath("AppSettings")));
        var line = Assert.Single(Debug.Entries, e => e.Message.StartsWith("Keppel : AppSettings.keppel could not be opened", StringComparison.Ordinal));
        Assert.Contains(reason, line.Message);
        Assert.Equal(other, File.ReadAllBytes(StorePath("source")));

        store.Set("fresh", 1);
        store.Save();
        Restart();
        Assert.Equal(1, global::Keppel.PersistentPath("AppSettings", OnError).Get<int>("fresh"));
        // An error was recorded before the restart, so the empty list also relies on Restart
        // clearing it.
        Assert.Empty(Errors);
        Assert.Equal(7, PlayerPrefs.GetInt("unrelated"));
    }

    [Theory]
    [MemberData(nameof(NrbfHashtableTests.Hostile), MemberType = typeof(NrbfHashtableTests))]
    public void A_hostile_table_inside_a_good_blob_is_reported_once(string what, byte[] message)
    {
        Assert.False(string.IsNullOrEmpty(what));
        // The encryption is valid, so only the table reader can refuse the content.
        File.WriteAllBytes(StorePath("AppSettings"), Encryptor.Encrypt(message));
        var store = global::Keppel.PersistentPath("AppSettings", OnError);
        Assert.Equal([KeppelError.CorruptedFile], Errors);
        Assert.Empty(store.hashtable);
    }

    [Fact]
    public void An_empty_file_is_no_error()
    {
        // A file of zero bytes counts as no save at all, unlike one of 63 bytes, which is reported
        // as truncated.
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
        // The words truncated and flipped are not used as texts themselves; they select a damaged
        // form of the good blob, encoded as valid Base64 so that decoding succeeds and a later
        // step fails.
        if (text == "truncated") text = Convert.ToBase64String(good[..^32]);
        if (text == "flipped") { good[70] ^= 0x80; text = Convert.ToBase64String(good); }
        PlayerPrefs.SetString("myPrefs", text);
        PlayerPrefs.SetString("neighbour", "kept");

        var store = global::Keppel.PlayerPrefs("myPrefs", OnError);

        Assert.Equal([KeppelError.CorruptedFile], Errors);
        Assert.Empty(store.hashtable);
        // Opening leaves the bad text where it is. The save that follows replaces it with an empty
        // table, which is why the second opening reports nothing.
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
        // An integer under the store's key is treated like a missing key, not as damage.
        PlayerPrefs.SetInt("myPrefs", 12);
        var store = global::Keppel.PlayerPrefs("myPrefs", OnError);
        Assert.Empty(Errors);
        Assert.Empty(store.hashtable);
        Assert.Equal(1, Debug.Count("Keppel : No save file found. Creating new one."));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void Something_other_than_a_file_at_the_store_path_is_refused_without_reading_it(string what)
    {
        var path = StorePath("AppSettings");
        if (what == "fifo") MakeFifo(path); else Directory.CreateDirectory(path);

        var store = global::Keppel.PersistentPath("AppSettings", OnError);   // a FIFO opened for reading would hang here

        Assert.Equal([KeppelError.CorruptedFile], Errors);
        Assert.Contains(Debug.Entries, e => e.Message.Contains(what == "fifo" ? "a FIFO, not a file" : "a directory, not a file"));
        // Asks for entries and not files, so that a directory moved aside is found too. The move
        // frees the path for the save below.
        Assert.Single(Directory.GetFileSystemEntries(DataDir, "AppSettings.keppel.corrupt-*"));
        store.Set("fresh", 2);
        store.Save();
        Restart();
        Assert.Equal(2, global::Keppel.PersistentPath("AppSettings", OnError).Get<int>("fresh"));
    }

    [Fact]
    public void Bad_files_kept_aside_in_the_same_second_do_not_overwrite_each_other_and_a_leftover_temp_goes()
    {
        File.WriteAllBytes(StorePath("AppSettings") + ".tmp", [1, 2, 3]);
        for (int i = 0; i < 3; i++)
        {
            // The first byte numbers the round, so a copy that overwrote another would show as a
            // missing number. Three bytes are too short for a blob, so each opening sets the file
            // aside.
            File.WriteAllBytes(StorePath("AppSettings"), [(byte)i, 9, 9]);
            global::Keppel.PersistentPath("AppSettings", OnError);
        }
        // Sorted because the directory listing promises no order.
        var kept = Directory.GetFiles(DataDir, "AppSettings.keppel.corrupt-*").Select(File.ReadAllBytes).Select(b => b[0]).Order();
        Assert.Equal(new byte[] { 0, 1, 2 }, kept);
        Assert.False(File.Exists(StorePath("AppSettings") + ".tmp"));
        Assert.True(Debug.Contains("Keppel : Removed AppSettings.keppel.tmp left by an interrupted save."));
    }

    [Fact]
    public void A_table_too_large_to_read_back_is_refused_at_save_and_the_saved_copy_stays()
    {
        var store = global::Keppel.PersistentPath("AppSettings", OnError);
        store.Set("n", 1);
        store.Save();
        var before = File.ReadAllBytes(StorePath("AppSettings"));
        // The string alone has as many characters as a file may have bytes, so the serialized and
        // encrypted table is sure to exceed the limit.
        store.Set("huge", new string('x', (int)KeppelUtils.MaxFileBytes));
        store.Save();
        Assert.Equal([KeppelError.CorruptedFile], Errors);
        // The refused save leaves the earlier file byte for byte the same, so the store can still
        // be opened with its last good content.
        Assert.Equal(before, File.ReadAllBytes(StorePath("AppSettings")));
        Assert.Contains(Debug.Entries, e => e.Message.StartsWith("Keppel : The store AppSettings was not saved", StringComparison.Ordinal) && e.Message.Contains("more than"));
        Assert.False(File.Exists(StorePath("AppSettings") + ".tmp"));
    }

    /// <summary>
    /// Runs the system's mkfifo command, so it needs a Unix-like platform. The exit code is checked
    /// because without the pipe the test would open a missing file instead.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
