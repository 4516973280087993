/*
 * Exercises the store over its two back ends, a file in the test's data folder and a preference
 * entry, from opening through Set and Save or SaveAsync to reading back. Several tests save and
 * then call Restart, which puts a new host on the same folder, so the second opening has to read
 * what was written. Restart also clears Errors, so a check after it covers the reopening alone. An
 * asynchronous file save needs two steps before its result can be checked: WaitForWrites lets the
 * background write end, and Host.Step then runs the callback on the main thread.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Moravik.Keppel;

namespace Game.Tests.Keppel;

public class KeppelStoreTests : KeppelTest
{
    /// <summary>
    /// Must change together with AssertFilled, which expects exactly these seven entries and their
    /// kinds.
    /// </summary>
    static void Fill(global::Keppel store)
    {
        store.Set("someInteger", 5);
        store.Set("name", "Ada");
        store.Set("flag", true);
        // Too large for 32 bits: cut down to an int, this value would come back as 0.
        store.Set("big", 1L << 40);
        store.Set("ratio", 0.25f);
        store.Set("precise", Math.PI);
        store.Set<string?>("nothing", null);
    }

    static void AssertFilled(global::Keppel store)
    {
        Assert.Equal(7, store.hashtable.Count);
        Assert.Equal(5, store.Get<int>("someInteger"));
        Assert.Equal("Ada", store.Get<string>("name"));
        Assert.True(store.Get<bool>("flag"));
        Assert.Equal(1L << 40, store.Get<long>("big"));
        Assert.Equal(0.25f, store.Get<float>("ratio"));
        Assert.Equal(Math.PI, store.Get<double>("precise"));
        // The key is present with a null value, so the supplied default must not replace it.
        Assert.Null(store.Get("nothing", "default"));
    }

    [Fact]
    public void A_file_store_starts_empty_then_round_trips_through_its_file()
    {
        var store = global::Keppel.PersistentPath("AppSettings", OnError);
        Assert.Equal(KeppelLocation.PersistentPath, store.location);
        Assert.Equal("AppSettings", store.id);
        Assert.Empty(store.hashtable);
        Assert.True(Debug.Contains(StorePath("AppSettings")));
        Assert.Equal(1, Debug.Count("Keppel : No save file found. Creating new one."));

        Fill(store);
        store.Save();
        Assert.True(File.Exists(StorePath("AppSettings")));
        // A finished save may leave no temporary sibling beside the store file.
        Assert.False(File.Exists(StorePath("AppSettings") + ".tmp"));

        Restart();
        var reopened = global::Keppel.PersistentPath("AppSettings", OnError);
        AssertFilled(reopened);
        Assert.Empty(Errors);
        // The first opening logged this message, so the check relies on the log starting afresh
        // after Restart.
        Assert.False(Debug.Contains("No save file found"));
    }

    [Fact]
    public void An_empty_store_still_writes_a_file_of_whole_blocks()
    {
        global::Keppel.PersistentPath("AppSettings", OnError).Save();
        var length = new FileInfo(StorePath("AppSettings")).Length;
        int plain = NrbfHashtableWriter.Write(new Hashtable()).Length;
        // The blob is 64 leading bytes plus the message padded to whole 32-byte blocks, with a
        // full extra block when it already fits. The empty table's message has 240 bytes: 240 / 32
        // + 1 = 8 blocks, so 64 + 256 = 320 bytes.
        Assert.Equal(64 + 32 * (plain / 32 + 1), length);
        Assert.True(length >= 96);

        Restart();
        Assert.Empty(global::Keppel.PersistentPath("AppSettings", OnError).hashtable);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Two_saves_of_one_table_differ_but_read_the_same()
    {
        var store = global::Keppel.PersistentPath("twice", OnError);
        Fill(store);
        store.Save();
        var first = File.ReadAllBytes(StorePath("twice"));
        store.Save();
        var second = File.ReadAllBytes(StorePath("twice"));

        Assert.Equal(first.Length, second.Length);
        // Both leading 32-byte runs must change on each save although the table did not, so
        // equality can only be checked on the decrypted bytes, never on the files.
        Assert.NotEqual(first[..32], second[..32]);
        Assert.NotEqual(first[32..64], second[32..64]);
        Assert.Equal(Encryptor.Decrypt(first), Encryptor.Decrypt(second));
    }

    [Fact]
    public void Saving_a_shorter_table_leaves_nothing_of_the_longer_one()
    {
        var store = global::Keppel.PersistentPath("shrink", OnError);
        for (int i = 0; i < 50; i++) store.Set("key" + i, new string('x', 40));
        store.Save();
        var longLength = new FileInfo(StorePath("shrink")).Length;

        store.hashtable.Clear();
        store.Set("only", 1);
        store.Save();
        AssertHoldsOnly(longLength);

        // Grows the file again so that the asynchronous path also has to replace a longer one.
        for (int i = 0; i < 50; i++) store.Set("key" + i, new string('y', 40));
        store.Save();
        store.hashtable.Clear();
        store.Set("only", 1);
        store.SaveAsync(null);
        // The write runs in the background, so the file may be read only after this wait.
        WaitForWrites(store);
        AssertHoldsOnly(longLength);

        void AssertHoldsOnly(long before)
        {
            var bytes = File.ReadAllBytes(StorePath("shrink"));
            int plain = NrbfHashtableWriter.Write(new Hashtable { ["only"] = 1 }).Length;
            Assert.True(bytes.Length < before);
            // The exact length matters because the reader ignores bytes after the message end, so
            // a leftover tail could go unnoticed by the key check below. A table built here gives
            // the same size as the store's, since version and hash size take four bytes each
            // whatever their value.
            Assert.Equal(64 + 32 * (plain / 32 + 1), bytes.Length);
            var table = NrbfHashtableReader.Read(Encryptor.Decrypt(bytes));
            Assert.Equal(["only"], table.Keys.Cast<string>());
        }
    }

    [Fact]
    public void Save_async_writes_the_table_as_it_was_and_completes_on_the_main_thread()
    {
        var store = global::Keppel.PersistentPath("later", OnError);
        store.Set("someInteger", 5);
        int mainThread = Environment.CurrentManagedThreadId;
        var completions = new List<(global::Keppel Store, int Thread, int Frame)>();

        store.SaveAsync(s => completions.Add((s, Environment.CurrentManagedThreadId, Time.frameCount)));
        store.Set("someInteger", 6);     // too late for the write already under way
        WaitForWrites(store);
        // The write has ended here, yet the callback must still be queued: running it on the
        // writing thread would break the main-thread promise checked below.
        Assert.Empty(completions);      // the callback waits for the game loop

        Host.Step();
        var done = Assert.Single(completions);
        Assert.Same(store, done.Store);
        Assert.Equal(mainThread, done.Thread);

        Restart();
        // SaveAsync has to capture the table before it returns; if the background work read the
        // live table, the 6 set afterwards could reach the file.
        Assert.Equal(5, global::Keppel.PersistentPath("later", OnError).Get<int>("someInteger"));
    }

    [Fact]
    public void Queued_async_saves_land_in_order_and_a_later_save_waits_for_them()
    {
        var store = global::Keppel.PersistentPath("order", OnError);
        int completed = 0;
        for (int i = 1; i <= 5; i++)
        {
            // Each round changes the same key, so the final file shows whether the five writes
            // kept their order: an earlier one landing last would leave a number below 5.
            store.Set("n", i);
            store.SaveAsync(_ => completed++);
        }
        WaitForWrites(store);
        Host.Step();
        Assert.Equal(5, completed);
        // Decodes the file itself, because the open store would answer from its own table.
        Assert.Equal(5, NrbfHashtableReader.Read(Encryptor.Decrypt(File.ReadAllBytes(StorePath("order"))))["n"]);

        store.Set("n", 6);
        store.SaveAsync(null);
        store.Set("n", 7);
        // Save must let the queued write of 6 finish first; otherwise that write could land
        // afterwards and overwrite 7.
        store.Save();
        WaitForWrites(store);
        Assert.Equal(7, NrbfHashtableReader.Read(Encryptor.Decrypt(File.ReadAllBytes(StorePath("order"))))["n"]);
    }

    [Fact]
    public void A_preference_store_keeps_base64_of_the_blob_under_its_id()
    {
        var store = global::Keppel.PlayerPrefs("myPrefs", OnError);
        Assert.Equal(KeppelLocation.PlayerPreferences, store.location);
        Assert.Empty(store.hashtable);
        Assert.Equal(1, Debug.Count("Keppel : No save file found. Creating new one."));

        Fill(store);
        var completed = new List<global::Keppel>();
        store.SaveAsync(completed.Add);
        Assert.Same(store, Assert.Single(completed));   // at once: the preference write is synchronous

        var text = PlayerPrefs.GetString("myPrefs");
        var blob = Convert.FromBase64String(text);
        // Base64 decoding skips white space, so only encoding again shows that the stored text has
        // no line breaks or other extras.
        Assert.Equal(Convert.ToBase64String(blob), text);
        // Same layout as the file variant: 64 leading bytes, then whole 32-byte blocks.
        Assert.Equal(0, (blob.Length - 64) % 32);
        Assert.False(PlayerPrefs.IsDirty);               // flushed to disk by the save
        // Reads the file on disk, not the preferences in memory; each entry is an object whose "v"
        // holds the text.
        using (var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(DataDir, "prefs.json"))))
            Assert.Equal(text, saved.RootElement.GetProperty("myPrefs").GetProperty("v").GetString());

        Restart();
        AssertFilled(global::Keppel.PlayerPrefs("myPrefs", OnError));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Get_returns_defaults_for_absent_keys_and_refuses_other_kinds()
    {
        var store = global::Keppel.PlayerPrefs("values", OnError);
        Assert.Equal(42, store.Get("absent", 42));
        Assert.Equal(0, store.Get<int>("absent"));
        Assert.False(store.Get<bool>("absent"));
        Assert.Null(store.Get<string>("absent"));

        store.Set("n", 1);
        store.Set("n", 2);
        Assert.Equal(2, store.Get("n", 0));
        Assert.Single(store.hashtable);
        // Setting a key again may also change the kind of its value, and later reads must ask for
        // the new kind.
        store.Set("n", "now text");
        Assert.Equal("now text", store.Get<string>("n"));

        store.Set("count", 3);
        // Get converts nothing: a stored int is refused even as a long, and a supplied default
        // does not hide the mismatch. Only the exact kind or a base such as object works.
        Assert.Throws<InvalidCastException>(() => store.Get<long>("count"));
        Assert.Throws<InvalidCastException>(() => store.Get<string>("count"));
        Assert.Throws<InvalidCastException>(() => store.Get<float>("count", 1f));
        Assert.Equal(3, store.Get<object>("count"));

        // A stored null counts as present, so string and int? yield null instead of the fallback,
        // while a plain int cannot hold it and throws.
        store.Set<string?>("empty", null);
        Assert.Null(store.Get("empty", "fallback"));
        Assert.Null(store.Get<int?>("empty", 9));
        Assert.Throws<InvalidCastException>(() => store.Get<int>("empty"));
    }

    [Fact]
    public void A_value_that_cannot_be_stored_is_reported_once_and_nothing_is_written()
    {
        var file = global::Keppel.PersistentPath("AppSettings", OnError);
        file.Set("n", 1);
        // Puts a good file in place first, so the failed saves below have something they could
        // damage.
        file.Save();
        var before = File.ReadAllBytes(StorePath("AppSettings"));
        file.Set("where", new Vector3(1, 2, 3));
        file.Save();
        bool called = false;
        file.SaveAsync(_ => called = true);
        // One error from Save and one from SaveAsync, both reported before the calls return:
        // nothing is awaited here.
        Assert.Equal([KeppelError.CorruptedFile, KeppelError.CorruptedFile], Errors);
        Assert.Equal(before, File.ReadAllBytes(StorePath("AppSettings")));
        // Gives a wrongly queued callback the frame it would need to run.
        Host.Step();
        Assert.False(called);

        Errors.Clear();
        var prefs = global::Keppel.PlayerPrefs("myPrefs", OnError);
        prefs.Set("n", 1);
        prefs.Save();
        var text = PlayerPrefs.GetString("myPrefs");
        prefs.Set("where", new Vector3(1, 2, 3));
        called = false;
        prefs.SaveAsync(_ => called = true);
        Assert.Equal([KeppelError.CorruptedFile], Errors);
        Assert.Equal(text, PlayerPrefs.GetString("myPrefs"));
        Assert.True(called);   // the preference variant always completes
    }

    [Fact]
    public void Listeners_are_called_in_order_and_a_late_one_misses_the_opening()
    {
        // These bytes do not form a store: after the first 64, 36 remain, which is not a whole
        // number of 32-byte blocks. Opening therefore raises an error, which only the listener
        // passed to the opener can hear.
        File.WriteAllBytes(StorePath("bad"), new byte[100]);
        var heard = new List<string>();
        var store = global::Keppel.PersistentPath("bad", _ => heard.Add("first"));
        // A null listener is accepted and ignored; were it kept as an entry, RaiseError would fail
        // on it.
        store.AddErrorListener(null);
        store.AddErrorListener(e => heard.Add("second " + e));
        Assert.Equal(["first"], heard);

        store.RaiseError(KeppelError.CorruptedFile);
        Assert.Equal(["first", "first", "second CorruptedFile"], heard);

        // An exception from a listener passes out of RaiseError and ends the round, so listeners
        // added after it are not called.
        store.AddErrorListener(_ => throw new InvalidOperationException("listener failed"));
        store.AddErrorListener(_ => heard.Add("never"));
        heard.Clear();
        Assert.Throws<InvalidOperationException>(() => store.RaiseError(KeppelError.CorruptedFile));
        Assert.Equal(["first", "second CorruptedFile"], heard);
    }

    [Fact]
    public void A_store_opened_without_a_listener_still_opens()
    {
        File.WriteAllBytes(StorePath("bad"), new byte[100]);
        Assert.Empty(global::Keppel.PersistentPath("bad", null).hashtable);
        // The exclamation mark is outside the base64 alphabet, so decoding fails; with nobody
        // listening, the store must still open empty.
        PlayerPrefs.SetString("bad", "not base64 at all!");
        Assert.Empty(global::Keppel.PlayerPrefs("bad", null).hashtable);
    }

    [Fact]
    public void The_helpers_do_what_they_say()
    {
        Assert.Equal(DataDir + Path.DirectorySeparatorChar + "x.keppel", KeppelUtils.GetPersistentPath("x"));
        // A missing file reads as an empty array, not as an exception.
        Assert.Empty(KeppelUtils.ReadFromDisk(StorePath("missing")));

        var table = new Hashtable { ["a"] = 1 };
        // An existing key keeps its value: "a" stays 1 and the 2 is dropped, while the absent "b"
        // is added.
        KeppelUtils.AddOrCreate(table, "a", 2);
        KeppelUtils.AddOrCreate(table, "b", 3);
        Assert.Equal(1, table["a"]);
        Assert.Equal(3, table["b"]);

        Assert.Equal(table.Count, KeppelUtils.Deserialize<Hashtable>(KeppelUtils.Serialize(table)).Count);
        Assert.Throws<NotSupportedException>(() => KeppelUtils.Serialize("just a string"));

        int calls = 0;
        KeppelUtils.SafeInvoke(null);
        KeppelUtils.SafeInvoke<int>(null, 1);
        KeppelUtils.SafeInvoke(() => calls++);
        KeppelUtils.SafeInvoke<int>(v => calls += v, 10);
        // The null actions are skipped, and the other two add 1 and 10.
        Assert.Equal(11, calls);
    }
}
