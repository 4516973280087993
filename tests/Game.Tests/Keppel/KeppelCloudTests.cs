/*
 * Covers opening a cloud store, which returns a task. A cache file, when there is one, supplies
 * the table; otherwise the caller's download callback receives a delegate, and the task completes
 * once bytes are passed to it. Delivery fills the table in memory only, and Save writes the
 * encrypted cache that the next opening uses. Errors collects what OnError reports.
 */
using System.Collections;
using Engine;
using Moravik.Keppel;

namespace Game.Tests.Keppel;

public class KeppelCloudTests : KeppelTest
{
    // The opening completes on the thread that gives the table, so here it is done before the call returns.
    static KeppelPersistentPath Completed(Task<KeppelPersistentPath> opening)
    {
        // Checked before Result is read, because Result would block on a task that is still
        // waiting.
        Assert.True(opening.IsCompletedSuccessfully);
        return opening.Result;
    }

    /// <summary>
    /// A download is the plain serialized table, without encryption.
    /// </summary>
    static readonly byte[] Downloaded = NrbfHashtableWriter.Write(new Hashtable { ["someInteger"] = 5, ["gameConfig"] = "1.0.5.4" });

    [Fact]
    public void Without_a_cache_the_opening_waits_for_the_download_then_saving_caches_it()
    {
        Action<byte[]>? deliver = null;
        // The callback only stores the delegate, so the test decides when the download arrives and
        // can look at the waiting state first.
        var opening = global::Keppel.Cloud("myCloud", OnError, d => deliver = d);

        Assert.NotNull(deliver);
        Assert.False(opening.IsCompleted);
        Assert.True(Debug.Contains("Keppel : No cached file found. Invoking download keppel function."));

        deliver!(Downloaded);
        var store = Completed(opening);
        Assert.Equal(KeppelLocation.Cloud, store.location);
        Assert.Equal(5, store.Get<int>("someInteger"));
        Assert.True(Debug.Contains("Hashtable downloaded, initialized. Please call keppel.Save() to make sure cache the keppel."));
        Assert.False(File.Exists(StorePath("myCloud")));

        store.Save();
        Assert.NotEqual(Downloaded, File.ReadAllBytes(StorePath("myCloud")));   // the cache is encrypted

        Restart();
        bool downloadAsked = false;
        var cached = global::Keppel.Cloud("myCloud", OnError, _ => downloadAsked = true);
        Assert.False(downloadAsked);
        Assert.Equal("1.0.5.4", Completed(cached).Get<string>("gameConfig"));
        Assert.True(Debug.Contains("Keppel : Cached file found. Hastable is set."));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_download_handed_over_at_once_is_logged_before_the_no_cache_line()
    {
        // The delegate is called inside the callback, so the table is ready before the opening
        // gets to log that it found no cache.
        var opening = global::Keppel.Cloud("myCloud", OnError, d => d(Downloaded));
        Assert.True(opening.IsCompletedSuccessfully);
        var lines = Debug.Entries.Select(e => e.Message).ToList();
        Assert.True(lines.FindIndex(l => l.StartsWith("Hashtable downloaded")) < lines.FindIndex(l => l.Contains("No cached file found")));
    }

    [Fact]
    public void An_unreadable_download_is_reported_and_the_opening_still_completes()
    {
        var opening = global::Keppel.Cloud("myCloud", OnError, d => d([1, 2, 3, 4, 5]));
        // The task completes even though the bytes are no table, so a caller awaiting it is not
        // left hanging; the error callback carries the failure.
        Assert.Empty(Completed(opening).hashtable);
        Assert.Equal([KeppelError.CorruptedFile], Errors);
        Assert.False(Debug.Contains("Hashtable downloaded"));
    }

    [Fact]
    public void A_damaged_cache_is_reported_and_the_store_is_ready_empty()
    {
        // 160 bytes are salt, IV and three whole blocks, so the length passes and decryption
        // fails. A damaged cache still counts as a cache, so no download is asked for.
        File.WriteAllBytes(StorePath("myCloud"), new byte[160]);
        bool downloadAsked = false;
        var opening = global::Keppel.Cloud("myCloud", OnError, _ => downloadAsked = true);
        Assert.False(downloadAsked);
        Assert.Empty(Completed(opening).hashtable);
        Assert.Equal([KeppelError.CorruptedFile], Errors);
    }

    [Fact]
    public void Without_a_download_callback_the_opening_waits()
    {
        var opening = global::Keppel.Cloud("myCloud", OnError, null);
        // With no callback nothing can deliver a table, and passing frames do not complete the
        // task either.
        Host.Step(3);
        Assert.False(opening.IsCompleted);
    }
}
